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
/// without a move, the move the collect service chooses (<see cref="CollectManager.ChooseHint"/>) is shown <see cref="PulsesPerHint"/> times: the
/// tutorial's hand slides one tile of the pair onto its partner while both swell, or a hand taps the collect or
/// deal button while it swells; any move ends the hint and starts the wait again. While targets can be collected,
/// the collect button and every such target's marker glow. Everything is switched off with the "Hints" setting; the
/// tutorial has its own guide and no hints. A hint changes what is drawn every frame it runs, so it stops after a
/// few passes and the glow holds steady: a player who leaves the board alone gets a still screen, which the window
/// does not draw again. When a hint ends, scale and outline go back exactly.
/// </summary>
public sealed class PlayHints : Component
{
    public const float IdleSeconds = 5f;

    /// <summary>Seconds of one pass: the hand's slide and rest on the partner, or a swell and settle of a button.</summary>
    public const float PeriodSeconds = 1.2f;

    /// <summary>The part of a pass the hand takes to slide onto the partner; it rests there for the rest.</summary>
    public const float SlideShare = 0.6f;

    /// <summary>How much a hinted tile or button grows at its fullest.</summary>
    public const float PulseGrowth = 0.1f;

    /// <summary>Passes of one hint; then it rests until the next move.</summary>
    public const int PulsesPerHint = 3;

    public const float GlowWidth = 14f;

    public static readonly Color GlowColor = Color.FromRgb(0xFFD54A);

    public DealManager? dealManager;

    public CollectManager? collectManager;

    public UiButton? dealButton;

    public UiButton? collectButton;

    /// <summary>The hand that slides from one tile onto its partner; hidden between hints.</summary>
    public SceneObject? slidingHand;

    /// <summary>The hand that taps the deal or collect button; hidden between hints.</summary>
    public SceneObject? buttonHand;

    /// <summary>Where <see cref="buttonHand"/> stands to tap the deal button.</summary>
    public Vector2 dealFingertip;

    /// <summary>Where <see cref="buttonHand"/> stands to tap the collect button.</summary>
    public Vector2 collectFingertip;

    private List<Glow> glowing = [];
    private GameDataManager? data;
    private PointerInput? input;
    private PreferencesStore? store;
    private float idle;
    private float pulseClock;
    private int tilesSeen = -1;
    private BoardHint hint = BoardHint.Nothing;
    private bool hintShown;
    private bool showAsked;
    private UiImage? collectImage;
    private Outline collectRest;
    private bool collectLit;

    /// <summary>The pair hinted now, the tile that slides first; none while no pair is hinted.</summary>
    public (Tile? First, Tile? Second) HintedPair => (hint.First, hint.Second);

    public bool DealHinted => hint.Kind == BoardHintKind.Deal;

    public bool CollectHinted => hint.Kind == BoardHintKind.Collect;

    /// <summary>The markers glowing now: every open target the collect button can take a tile for.</summary>
    public IEnumerable<Target> CollectCues
    {
        get
        {
            foreach (var glow in glowing)
            {
                yield return glow.Target;
            }
        }
    }

    /// <summary>Shows the hint now instead of after the idle wait (the hint key); with hints off nothing shows.</summary>
    public void ShowNow()
    {
        StopHint();
        idle = IdleSeconds;
        hintShown = false;
        showAsked = true;
    }

    protected override void Awake() => data = Need<GameDataManager>();

    protected override void Start()
    {
        input = Runtime.TryService<PointerInput>();
        store = Runtime.TryService<PreferencesStore>();
        collectImage = collectButton?.GetComponent<UiImage>();
        collectRest = Outline.Of(collectImage);
    }

    protected override void Update()
    {
        var on = store is null || PlaySwitches.Hints.IsOn(store);
        var inPlay = data.IsAlive() && data!.CurrentState == GameState.Gameplay;
        pulseClock += Clock.UnscaledDeltaTime;

        UpdateCollectCues(on && inPlay);

        var moved = Moved();
        if (showAsked)
        {
            // The key that asked is no move.
            (moved, showAsked) = (false, false);
        }

        if (!on || !inPlay || moved)
        {
            idle = 0f;
            hintShown = false;
            StopHint();
            return;
        }

        idle += Clock.UnscaledDeltaTime;
        if (idle < IdleSeconds || hintShown)
        {
            Runtime.Demand.Within(IdleSeconds - idle);
            return;
        }

        if (hint.Kind == BoardHintKind.None)
        {
            StartHint();
        }

        if (pulseClock >= PulsesPerHint * PeriodSeconds)
        {
            StopHint();
            hintShown = true;
            return;
        }

        Show(pulseClock / PeriodSeconds % 1f);
    }

    protected override void OnDisable()
    {
        StopHint();
        UpdateCollectCues(false);
    }

    /// <summary>A press, a held touch, a key, or a change in the board's tiles (a deal, merge, collect or power-up).</summary>
    private bool Moved()
    {
        var count = dealManager?.allTiles.Count ?? 0;
        var changed = count != tilesSeen;
        tilesSeen = count;
        var pressed = input is not null && (input.TouchCount > 0 || input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter));
        var pairGone = hint.Kind == BoardHintKind.Merge && !(hint.First.IsAlive() && hint.Second.IsAlive());
        return changed || pressed || pairGone;
    }

    private void StartHint()
    {
        pulseClock = 0f;
        hint = collectManager?.ChooseHint() ?? BoardHint.Nothing;
        if (hint.Kind == BoardHintKind.Merge)
        {
            slidingHand?.SetActive(true);
        }
        else if (HintedButton() is not null && buttonHand is not null)
        {
            buttonHand.Position = hint.Kind == BoardHintKind.Collect ? collectFingertip : dealFingertip;
            buttonHand.SetActive(true);
        }
    }

    /// <summary>One frame of a pass, <paramref name="phase"/> from 0 to 1.</summary>
    private void Show(float phase)
    {
        var swell = 0.5f - (0.5f * MathF.Cos(phase * MathF.Tau));
        var grow = 1f + (PulseGrowth * swell);
        if (hint is { Kind: BoardHintKind.Merge, First: { } first, Second: { } second } && dealManager is not null)
        {
            var scale = new Vector2(dealManager.initialScale * grow);
            first.Owner.LocalScale = scale;
            second.Owner.LocalScale = scale;
            if (slidingHand is not null)
            {
                var slide = MathF.Min(phase / SlideShare, 1f);
                var eased = slide * slide * (3f - (2f * slide));
                slidingHand.Position = Vector2.Lerp(first.Owner.Position, second.Owner.Position, eased);
            }
        }
        else if (HintedButton() is { } button)
        {
            button.Owner.LocalScale = new Vector2(grow);
            if (buttonHand is not null)
            {
                buttonHand.LocalScale = new Vector2(1f - (PulseGrowth * 2f * swell));
            }
        }
    }

    private UiButton? HintedButton() => hint.Kind switch
    {
        BoardHintKind.Deal => dealButton,
        BoardHintKind.Collect => collectButton,
        _ => null,
    };

    private void StopHint()
    {
        if (dealManager is not null)
        {
            var rest = new Vector2(dealManager.initialScale);
            foreach (var tile in (ReadOnlySpan<Tile?>)[hint.First, hint.Second])
            {
                if (tile.IsAlive())
                {
                    tile!.Owner.LocalScale = rest;
                }
            }
        }

        if (HintedButton() is { } button && button.IsAlive())
        {
            button.Owner.LocalScale = Vector2.One;
        }

        foreach (var hand in (ReadOnlySpan<SceneObject?>)[slidingHand, buttonHand])
        {
            if (hand.IsAlive() && hand!.ActiveSelf)
            {
                hand.LocalScale = Vector2.One;
                hand.SetActive(false);
            }
        }

        hint = BoardHint.Nothing;
    }

    /// <summary>Lights every marker the collect button can take a tile for, and the button while there is one.</summary>
    private void UpdateCollectCues(bool on)
    {
        var targets = collectManager?.allTargets;
        var tiles = dealManager?.allTiles;
        for (var i = glowing.Count - 1; i >= 0; i--)
        {
            var glow = glowing[i];
            if (!on || targets is null || tiles is null || !targets.Contains(glow.Target) || !collectManager!.CanCollect(glow.Target))
            {
                glow.Rest.Apply(glow.Image.OrNone());
                glowing.RemoveAt(i);
            }
        }

        if (on && targets is not null && tiles is not null)
        {
            foreach (var target in targets)
            {
                if (!IsGlowing(target) && collectManager!.CanCollect(target))
                {
                    var image = target.GetComponent<UiImage>();
                    glowing.Add(new Glow(target, image, Outline.Of(image)));
                }
            }
        }

        var lit = new Outline(GlowColor, GlowWidth);
        if (collectLit && glowing.Count == 0)
        {
            collectRest.Apply(collectImage);
        }

        collectLit = glowing.Count > 0;
        if (collectLit)
        {
            lit.Apply(collectImage);
        }

        foreach (var glow in glowing)
        {
            lit.Apply(glow.Image);
        }
    }

    private bool IsGlowing(Target target)
    {
        foreach (var glow in glowing)
        {
            if (glow.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Glow(Target Target, UiImage? Image, Outline Rest);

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

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        dealManager = map.Repoint(dealManager);
        collectManager = map.Repoint(collectManager);
        data = map.Repoint(data);
        dealButton = map.Repoint(dealButton);
        collectButton = map.Repoint(collectButton);
        slidingHand = map.Repoint(slidingHand);
        buttonHand = map.Repoint(buttonHand);
        glowing = map.CopyList(glowing);
        collectImage = map.Repoint(collectImage);
    }
}
