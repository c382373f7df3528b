using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// "TermsPanel": asks on level 3 for the terms of use to be accepted. One button opens the terms page, the other
/// accepts them, which is the way on; the panel has no close button of its own.
/// </summary>
public static class TermsPanelContent
{
    public const string AcceptButtonName = "AcceptButton";
    public const string ReadButtonName = "ReadTermsButton";

    public static OverlayPanel Create(SceneObject canvas, UINavigator navigator)
    {
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.Terms, "Terms of Use", "Please read and accept our Terms of Use to play on.")
        {
            Icon = GamePictures.Scroll,
            Buttons =
            [
                new CardButton(ReadButtonName, "Read", navigator.TermsOfUse) { Style = CardButtonStyle.Lesser },
                new CardButton(AcceptButtonName, "Accept", navigator.TermsAccept),
            ],
        });
        parts.Card.GetComponentsInChildren(navigator.clickSoundButtons, includeInactive: true);
        return parts.Panel;
    }
}
