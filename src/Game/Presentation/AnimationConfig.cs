using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Presentation;

/// <summary>
/// One kind of burst of flying icons: what flies, from where to where, how many, and the timing and look of the pop,
/// the flight, the spin, the end scale and the fade. A value not authored keeps the default here.
/// </summary>
public sealed class AnimationConfig
{
    /// <summary>The kind this record serves; the first record of a kind is the one used.</summary>
    public FlyObjectType type = FlyObjectType.Coin;

    /// <summary>Cloned for every icon; its root is a UI element.</summary>
    public SceneObject? iconTemplate;

    /// <summary>The burst's centre.</summary>
    public UiRect? spawnPosition;

    /// <summary>Where every icon ends.</summary>
    public UiRect? targetPosition;

    /// <summary>Not interactable while the burst runs; missing entries are skipped.</summary>
    public UiButton?[] buttonsToDisable = [];

    public float startDelay;

    public int count = 5;

    /// <summary>Radius of the disc around the centre in which icons appear, in UI units.</summary>
    public float radius = 80f;

    public float popDuration = 0.4f;

    /// <summary>Seconds between two icons; 0 or less makes them all in one frame.</summary>
    public float spawnInterval = 0.08f;

    public Vector2 spawnScale = Vector2.Zero;

    public Vector2 popScale = Vector2.One;

    public Ease popEase = Ease.OutBack;

    /// <summary>Seconds of the flight, and of the spin and the end scale beside it.</summary>
    public float flightDuration = 1.2f;

    public Ease flightEase = Ease.OutQuart;

    /// <summary>Rest between the pop and the flight.</summary>
    public float flightDelay = 0.3f;

    /// <summary>How far the arc's middle rises above the straight line; 0 or less flies straight.</summary>
    public float arcHeight = 100f;

    /// <summary>Degrees per second of spin during the flight.</summary>
    public float rotationSpeed = 360f;

    public Vector2 endScale = Vector2.One;

    public Ease scaleEase = Ease.InQuart;

    public bool fadeOut = true;

    /// <summary>The fraction of the flight (0 to 1) at which the fade begins; the fade ends with the flight.</summary>
    public float fadeStart = 0.6f;

    public Ease fadeEase = Ease.InQuart;

    /// <summary>A copy whose waits and motions take <paramref name="pace"/> of their length: the same icons, the same landing.</summary>
    public AnimationConfig Paced(float pace)
    {
        var copy = (AnimationConfig)MemberwiseClone();
        copy.startDelay *= pace;
        copy.popDuration *= pace;
        copy.spawnInterval *= pace;
        copy.flightDuration *= pace;
        copy.flightDelay *= pace;
        return copy;
    }
}
