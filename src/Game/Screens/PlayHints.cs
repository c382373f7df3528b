using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Helps a player who is stuck or has not noticed what the board offers. After <see cref="IdleSeconds"/> in play
/// without a move, the pair that can merge at the lowest rung of its chain pulses gently, or the deal button when no
/// pair exists, <see cref="PulsesPerHint"/> times; any move ends the pulse and starts the wait again. While a target
/// can be collected, the collect button and that target's marker glow. Everything is switched off with the "Hints"
/// setting; the tutorial has its own guide and no hints. A pulse changes what is drawn every frame it runs, so it
/// stops after a few swells and the glow holds steady: a player who leaves the board alone gets a still screen, which
/// the window does not draw again. When a hint ends, scale and outline go back exactly.
/// </summary>
public sealed class PlayHints : Component
{
    public const float IdleSeconds = 5f;

    /// <summary>Seconds of one swell and settle of a pulse.</summary>
    public const float PeriodSeconds = 1.2f;

    /// <summary>How much a pulsing tile or button grows at its fullest.</summary>
    public const float PulseGrowth = 0.1f;

    /// <summary>Swells of one hint; then it rests until the next move.</summary>
    public const int PulsesPerHint = 3;

    public const float GlowWidth = 14f;

    public static readonly Color GlowColor = Color.FromRgb(0xFFD54A);

    public DealManager? dealManager;

    public CollectManager? collectManager;

    public UiButton? dealButton;

    public UiButton? collectButton;

    private PointerInput? input;
    private PreferencesStore? store;
    private float idle;
    private float pulseClock;
    private int tilesSeen = -1;
    private Tile? first;
    private Tile? second;
    private bool dealPulsing;
    private bool hintShown;
    private Target? glowingTarget;
    private UiImage? collectImage;
    private UiImage? markerImage;
    private Outline collectRest;
    private Outline markerRest;

    /// <summary>The two tiles pulsing now; none while no pair is hinted.</summary>
    public (Tile? First, Tile? Second) HintedPair => (first, second);

    public bool DealHinted => dealPulsing;

    /// <summary>The marker whose target the collect button can take now; none while nothing can be collected.</summary>
    public Target? CollectCue => glowingTarget;

    protected override void Start()
    {
        input = Runtime.TryService<PointerInput>();
        store = Runtime.TryService<PreferencesStore>();
        collectImage = collectButton?.GetComponent<UiImage>();
        collectRest = Outline.Of(collectImage);
    }

    protected override void Update()
    {
        var on = store is null || HintSetting.IsOn(store);
        var inPlay = GameDataManager.Instance?.CurrentState == GameState.Gameplay;
        pulseClock += Clock.UnscaledDeltaTime;
        var swell = 0.5f - (0.5f * MathF.Cos(pulseClock * MathF.Tau / PeriodSeconds));

        UpdateCollectCue(on && inPlay ? CollectableTarget() : null);

        if (!on || !inPlay || Moved())
        {
            idle = 0f;
            hintShown = false;
            StopHint();
            return;
        }

        idle += Clock.UnscaledDeltaTime;
        if (idle < IdleSeconds)
        {
            return;
        }

        if (hintShown)
        {
            return;
        }

        if (first is null && !dealPulsing)
        {
            StartHint();
        }

        if (pulseClock >= PulsesPerHint * PeriodSeconds)
        {
            StopHint();
            hintShown = true;
            return;
        }

        Pulse(swell);
    }

    protected override void OnDisable()
    {
        StopHint();
        UpdateCollectCue(null);
    }

    /// <summary>A press, a held touch, a key, or a change in the board's tiles (a deal, merge, collect or power-up).</summary>
    private bool Moved()
    {
        var count = dealManager?.allTiles.Count ?? 0;
        var changed = count != tilesSeen;
        tilesSeen = count;
        var pressed = input is not null && (input.TouchCount > 0 || input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter));
        return changed || pressed || (first is not null && !(first.IsAlive() && second.IsAlive()));
    }

    private void StartHint()
    {
        pulseClock = 0f;
        (first, second) = dealManager?.LowestMergeablePair() ?? (null, null);
        dealPulsing = first is null && dealButton is not null;
    }

    private void Pulse(float swell)
    {
        var grow = 1f + (PulseGrowth * swell);
        if (first is not null && second is not null && dealManager is not null)
        {
            var scale = new Vector2(dealManager.initialScale * grow);
            first.Owner.LocalScale = scale;
            second.Owner.LocalScale = scale;
        }
        else if (dealPulsing && dealButton is not null)
        {
            dealButton.Owner.LocalScale = new Vector2(grow);
        }
    }

    private void StopHint()
    {
        if (dealManager is not null)
        {
            var rest = new Vector2(dealManager.initialScale);
            foreach (var tile in (ReadOnlySpan<Tile?>)[first, second])
            {
                if (tile.IsAlive())
                {
                    tile!.Owner.LocalScale = rest;
                }
            }
        }

        if (dealPulsing && dealButton.IsAlive())
        {
            dealButton!.Owner.LocalScale = Vector2.One;
        }

        (first, second, dealPulsing) = (null, null, false);
    }

    /// <summary>The first open target the collect button would take a tile for now.</summary>
    private Target? CollectableTarget()
    {
        if (collectManager is null || dealManager is null)
        {
            return null;
        }

        foreach (var target in collectManager.allTargets)
        {
            if (target.tileCount - target.tilesOnTheirWay <= 0 || !target.IsAlive())
            {
                continue;
            }

            foreach (var tile in dealManager.allTiles)
            {
                if (tile.tileTag == target.tileTag && !tile.isFreezed)
                {
                    return target;
                }
            }
        }

        return null;
    }

    private void UpdateCollectCue(Target? target)
    {
        if (target != glowingTarget)
        {
            markerRest.Apply(markerImage.OrNone());
            collectRest.Apply(collectImage);
            glowingTarget = target;
            markerImage = target?.GetComponent<UiImage>();
            markerRest = Outline.Of(markerImage);
        }

        if (target is null)
        {
            return;
        }

        var glow = new Outline(GlowColor, GlowWidth);
        glow.Apply(collectImage);
        glow.Apply(markerImage);
    }

    private readonly record struct Outline(Color Color, float Width)
    {
        public static Outline Of(UiImage? image) => image is null ? default : new Outline(image.OutlineColor, image.OutlineWidth);

        public void Apply(UiImage? image)
        {
            if (image is not null)
            {
                image.OutlineColor = Color;
                image.OutlineWidth = Width;
            }
        }
    }
}
