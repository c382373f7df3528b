using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The flying reward icons of the play screen: coins to the coin counter, power-up badges to their buttons and
/// clocks to the countdown, each burst rising from the middle of the screen where the dialog that granted it stood.
/// </summary>
public static class FlyContent
{
    public const string AnimatorName = "FlyObjectAnimator";

    private const float IconSize = 110f;

    /// <summary>
    /// Creates the screen's "FlyObjectAnimator" on <paramref name="canvas"/> and hands it to the countdown and the
    /// power-ups. Call it after the top bar, the countdown and the power-up bar exist.
    /// </summary>
    public static FlyObjectAnimator CreateAnimator(
        SceneRuntime runtime, UiRoot canvas, DataHelper topBar, TimerManager timer, PowerUpManager powerUps, UiButton dealButton)
    {
        var animator = runtime.Create(AnimatorName).AddComponent<FlyObjectAnimator>();
        animator.canvas = canvas;
        var centre = SpawnPoint(canvas.Owner);
        UiButton?[] deal = [dealButton];

        var coinCounter = topBar.coinField.Count > 0 ? topBar.coinField[0].Owner.Parent?.Find("CoinIcon")?.GetComponent<UiRect>() : null;
        var coin = Icon("CoinIcon", GamePictures.Coin, runtime);
        animator.configs.Add(Config(FlyObjectType.Coin, coin, centre, coinCounter, deal));
        animator.configs.Add(Config(FlyObjectType.RewardedCoin, coin, centre, coinCounter, deal));

        var countdown = timer.timerText?.Owner.Parent?.Find("Icon")?.GetComponent<UiRect>();
        animator.configs.Add(Config(FlyObjectType.AddTime, Icon("ClockIcon", GamePictures.Clock, runtime), centre, countdown, deal));

        for (var i = 0; i < powerUps.powerUpDatas.Length; i++)
        {
            var button = powerUps.powerUpDatas[i].button;
            var icon = Icon(((PowerType)i) + "Icon", PowerUpBarContent.PictureKeys[i], runtime);
            var target = button?.Owner.GetComponent<UiRect>();
            // Only the button the badges fly to goes off; the burst gives it back as its lock left it.
            UiButton?[] own = [button];
            animator.configs.Add(Config(FlyObjectType.Freeze + i, icon, centre, target, own));
            animator.configs.Add(Config(FlyObjectType.FreezeUnlock + i, icon, centre, target, own));
        }

        timer.flyObjectAnimator = animator;
        powerUps.flyObjectAnimator = animator;
        return animator;
    }

    private static AnimationConfig Config(FlyObjectType type, SceneObject icon, UiRect spawn, UiRect? target, UiButton?[] buttons) => new()
    {
        type = type,
        iconTemplate = icon,
        spawnPosition = spawn,
        targetPosition = target,
        buttonsToDisable = buttons,
    };

    /// <summary>An empty point in the middle of the screen, where the dialogs stand.</summary>
    private static UiRect SpawnPoint(SceneObject canvas)
    {
        var point = UiNodes.Create("FlySpawn", canvas);
        return UiNodes.Rect(point, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>A template of one flying icon: a picture that catches no press.</summary>
    private static SceneObject Icon(string name, string pictureKey, SceneRuntime runtime)
    {
        var icon = new SceneObject(name);
        UiNodes.Rect(icon, UiAnchor.TopLeft, Vector2.Zero, new Vector2(IconSize), new Vector2(0.5f));
        var image = icon.AddComponent<UiImage>();
        image.RaycastTarget = false;
        if (runtime.TryService<PictureLibrary>() is { } pictures && pictures.TryGet(pictureKey, out var picture))
        {
            image.Picture = picture;
        }

        return icon;
    }
}
