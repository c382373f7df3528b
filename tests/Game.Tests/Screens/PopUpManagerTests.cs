/*
 * Follows a pop-up from request to disappearance on a headless stage, one frame at a time. Each
 * test builds its own PresentationStage, calls ShowPopUp and then steps the stage's host, because
 * the object exists as soon as the call returns while its motion comes only from the steps. The
 * manager's activePopUp and activeSeq tell which pop-up and which animation are current.
 * PopUpsOnCanvas counts what really hangs on the canvas instead, so a leftover the manager has
 * forgotten is still noticed.
 */
using FoodMerge.Game.Ads;
using FoodMerge.Game.Content;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Presentation;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

public sealed class PopUpManagerTests
{
    // Frames at 60 a second after the request, the scale and how far the pop-up has risen then.
    [Theory]
    [InlineData(6, null, null)] // springing in with an overshoot, rising
    [InlineData(12, 1f, null)]
    [InlineData(36, 1f, 100f)]
    [InlineData(90, 1f, 100f)]
    [InlineData(126, 1f, 100f)]
    [InlineData(132, null, 100f)] // shrinking
    public void The_pop_up_springs_in_rises_rests_and_shrinks_on_time(int frames, float? scale, float? risen)
    {
        using var stage = new PresentationStage();

        stage.PopUps.ShowPopUp("Board is Full");
        // Held from before the steps, so the readings belong to the object this request made,
        // whatever the manager's field says later.
        var popUp = stage.PopUps.activePopUp!;
        stage.Host.Step(frames);

        var shownScale = popUp.LocalScale.X;
        // Y grows downwards, so a rise is the start minus the present place: 100 means 100 units
        // higher up.
        var shownRise = PopUpContent.StartY - popUp.LocalPosition.Y;
        Assert.Equal(popUp.LocalScale.X, popUp.LocalScale.Y);
        if (scale is { } full)
        {
            Assert.Equal(full, shownScale, 3);
        }
        else
        {
            Assert.InRange(shownScale, 0.05f, 1.2f);
            // A resting scale of 1 would pass the range above, so this is what proves the pop-up
            // is still growing or shrinking.
            Assert.NotEqual(1f, shownScale, 3);
        }

        if (risen is { } top)
        {
            Assert.Equal(top, shownRise, 2);
        }
        else if (frames < 36)
        {
            // Still on the way, so it has left its start but not reached the full 100. The
            // 12-frame row needs this: its scale has settled at 1 while the rise goes on.
            Assert.InRange(shownRise, 1f, 99f);
        }
    }

    [Theory]
    [InlineData("Not Enough Coins", true)]
    [InlineData(AdsManager.AdUnavailableText, true)]
    [InlineData(AdOfferAvailability.NoAdText, true)]
    [InlineData(AdsManager.AdFailedText, false)]
    [InlineData(AdsManager.WatchToTheEndText, false)]
    public void A_pop_ups_text_stays_inside_its_pill_set_smaller_only_when_it_must(string text, bool fullSize)
    {
        using var stage = new PresentationStage();
        // The template's font size is the yardstick, as no message has been fitted to it.
        var fullFont = PopUpContent.CreateTemplate().GetComponent<PopUp>()!.popUpText!.FontSize;

        stage.PopUps.ShowPopUp(text);

        var label = stage.PopUps.activePopUp!.GetComponent<PopUp>()!.popUpText!;
        var width = label.Owner.GetComponent<UiRect>()!.Size.X;
        var measure = stage.Host.Runtime.Service<ITextMeasure>();
        // The text is measured at the font size the label ended up with, and the hundredth allows
        // for float rounding.
        Assert.True(measure.Width(text, label.FontSize) <= width + 0.01f, $"\"{text}\" at {label.FontSize} spills over {width}");
        // For the two long messages this demands a size other than the template's. With the width
        // check above, that means they were made to fit.
        Assert.Equal(fullSize, label.FontSize == fullFont);
    }

    [Fact]
    public void The_pop_up_is_gone_once_it_has_shrunk_away()
    {
        using var stage = new PresentationStage();

        stage.PopUps.ShowPopUp("Not Enough Coins");
        var popUp = stage.PopUps.activePopUp!;
        // At 60 frames a second 137 frames are about 2.28 s and the two further ones end at about
        // 2.32 s, which pins the end of the life to within two frames.
        stage.Host.Step(137);
        Assert.True(popUp.IsAlive());

        stage.Host.Step(2);
        Assert.False(popUp.IsAlive());
        // The manager must drop its reference too, not just destroy the object, or a later reader
        // would hold a dead pop-up.
        Assert.Null(stage.PopUps.activePopUp);
        Assert.Empty(PopUpsOnCanvas(stage));
    }

    [Fact]
    public void A_new_request_replaces_the_pop_up_at_once_and_starts_afresh_from_the_template_place()
    {
        // A long clip is still sounding after the half second below, so the voices of both
        // requests can be counted together.
        var invalid = PresentationStage.LongClip("invalid");
        using var stage = new PresentationStage(s => s.SetEffectClip(SoundNames.InvalidTap, invalid));
        stage.PopUps.ShowPopUp("Not Enough Coins");
        var first = stage.PopUps.activePopUp!;
        var firstSequence = stage.PopUps.activeSeq!;
        // Far enough in for the first pop-up to have moved, so a place or scale carried over to
        // the second would show.
        stage.Host.StepSeconds(0.5f);

        stage.PopUps.ShowPopUp("Lives are already full");
        var second = stage.PopUps.activePopUp!;
        // Not where the first one had risen to, but at the template's place, with no size yet.
        Assert.Equal((PopUpContent.StartY, 0f), (second.LocalPosition.Y, second.LocalScale.X));
        stage.Host.Step();

        Assert.False(first.IsAlive());
        // The old animation has to end with its object, or it would go on driving a pop-up that is
        // gone.
        Assert.False(firstSequence.IsActive);
        Assert.Equal([second], PopUpsOnCanvas(stage));
        Assert.Equal("Lives are already full", Text(second));
        // One voice for each request: replacing a pop-up neither skips the sound nor cuts off the
        // earlier one.
        Assert.Equal(2, stage.Voices(invalid));
        // With the single step above this makes 36 frames since the second request, the moment at
        // which the timing table expects the full rise of 100.
        stage.Host.Step(35);
        Assert.Equal(PopUpContent.StartY - 100f, second.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_request_after_the_last_pop_up_ended_creates_a_fresh_one_in_the_same_place()
    {
        using var stage = new PresentationStage();
        stage.PopUps.ShowPopUp("Board is Full");
        var ended = stage.PopUps.activeSeq!;
        // 150 frames, past the end of the life at about 2.3 s, so the next request finds nothing
        // to replace.
        stage.Host.StepSeconds(2.5f);
        Assert.False(ended.IsActive);

        stage.PopUps.ShowPopUp("Board is Full");
        var fresh = stage.PopUps.activePopUp!;

        Assert.Equal((PopUpContent.StartY, 0f), (fresh.LocalPosition.Y, fresh.LocalScale.X));
        stage.Host.StepSeconds(1f);
        // After one second the fresh pop-up is in its rest, and it must be the only one among the
        // canvas's children.
        Assert.Equal([fresh], PopUpsOnCanvas(stage));
    }

    /// <summary>
    /// The edge rows are the empty text, which still brings up a pop-up, and the overlong one,
    /// whose label must keep every character even though it may be drawn smaller.
    /// </summary>
    [Theory]
    [InlineData("Unlocks at Level 5")]
    [InlineData("No matching Target!")]
    [InlineData("")]
    [InlineData("A notice far longer than any the game shows, written out in full without being cut")]
    public void Any_text_is_shown_unchanged_on_the_canvas(string text)
    {
        using var stage = new PresentationStage();

        stage.PopUps.ShowPopUp(text);
        stage.Host.Step();

        var popUp = Assert.Single(PopUpsOnCanvas(stage));
        Assert.Equal(text, Text(popUp));
        Assert.Equal(stage.Canvas.Owner, popUp.Parent);
    }

    [Fact]
    public void An_unassigned_canvas_is_found_in_the_scene()
    {
        // The callback runs while the stage is being set up, so the manager has no canvas by the
        // time of the first request.
        using var stage = new PresentationStage(s => s.PopUps.canvas = null);

        stage.PopUps.ShowPopUp("Ad Unavailable");

        // The canvas found is stored back in the field, not just used for this one pop-up.
        Assert.Same(stage.Canvas, stage.PopUps.canvas);
        Assert.Equal(stage.Canvas.Owner, stage.PopUps.activePopUp!.Parent);
    }

    [Fact]
    public void The_first_manager_of_a_scene_is_the_instance_and_a_second_leaves_it_alone()
    {
        PopUpManager? second = null;
        // The stage's own manager already exists when the callback runs, so this one is the
        // latecomer and must not take over the static Instance.
        using var stage = new PresentationStage(s => second = PopUpContent.CreatePopUpManager(s.Host.Runtime, s.Canvas));

        Assert.Same(stage.PopUps, PopUpManager.Instance);
        Assert.NotSame(second, PopUpManager.Instance);
    }

    /// <summary>
    /// Looks for children carrying a PopUp component and leaves out destroyed ones, since a
    /// destroyed object may still be listed under its parent.
    /// </summary>
    private static List<SceneObject> PopUpsOnCanvas(PresentationStage stage)
    {
        var shown = new List<SceneObject>();
        foreach (var child in stage.Canvas.Owner.Children)
        {
            if (child.GetComponent<PopUp>() is not null && !child.IsDestroyed)
            {
                shown.Add(child);
            }
        }

        return shown;
    }

    private static string Text(SceneObject popUp) => popUp.GetComponent<PopUp>()!.popUpText!.Text;
}
