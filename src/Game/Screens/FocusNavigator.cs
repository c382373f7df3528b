using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The keyboard's and the pad's way through every screen: a ring over one thing at a time (a playable cell of the
/// board, a button or switch, a target marker). The arrows (or WASD, the D-pad, the left stick) move it to the
/// nearest thing that way, and held they step again after <see cref="RepeatDelaySeconds"/> and then every
/// <see cref="RepeatSeconds"/>; Tab and Shift+Tab step through the screen in reading order with the board as one stop,
/// and Enter (or A) presses what it is on: on a cell it picks the tile up, the arrows carry it and a second press
/// drops it through the board's own drop; Esc (or B) puts a carried tile back. While a panel is up the ring stays
/// on that panel's buttons, starting on the one Enter pressed before; it comes back to where it was when the panel
/// goes. The pointer hides the ring and any key shows it again where it was; Enter with the ring hidden does what it
/// always did. The pad's other buttons stand in for the keys that do the same (X deals as Space does, Y collects as
/// C does, B and Start as Esc, the small left button undoes as Z), and its shoulders step through the power-ups.
/// While an ad is up nothing here acts. A frame system ticked after the input and the ads, so it reads each press
/// before the screens' own keys do.
/// </summary>
public sealed class FocusNavigator : IFrameSystem
{
    /// <summary>Over every screen and panel, under the ads.</summary>
    public const int LayerOrder = 9_000;

    public const float RingWidth = 12f;

    public const float RingGap = 6f;

    public const float RingCorner = 30f;

    public static readonly Color RingColor = Color.White;

    public static readonly Color CarryColor = Color.FromRgb(0x5BE37A);

    private static readonly Color EdgeColor = Color.FromRgb(0x2B2440);

    // Kept, not written in place: a list of enum values written in place is a new array on every use.
    private static readonly Key[] MoveKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.BackTab];

    private static readonly PadButton[] MoveButtons = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right, PadButton.LeftShoulder, PadButton.RightShoulder];

    /// <summary>How long a direction is held before it steps again on its own (real seconds).</summary>
    public const float RepeatDelaySeconds = 0.4f;

    /// <summary>How often a held direction steps once it repeats (real seconds).</summary>
    public const float RepeatSeconds = 0.12f;

    // How much a step aside costs against a step the asked way, when choosing the next thing.
    private const float AsideWeight = 2.5f;

    // Things whose tops differ by less than this share a row in the reading order.
    private const float RowTolerance = 40f;

    private readonly SceneRuntime runtime;
    private readonly PointerInput keys;
    private readonly GamepadInput? pad;
    private readonly OfflineAdNetwork? ads;
    private readonly SceneObject layer;
    private readonly UiRect ring;
    private readonly UiImage ringImage;
    private readonly List<UiSelectable> selectables = new(64);
    private readonly List<Target> targets = new(8);
    private readonly List<SceneObject> stops = new(96);
    private SceneObject? focused;
    private SceneObject? screenFocus;
    private SceneObject? scope;
    private bool scopeKnown;
    private Vector2 lastCentre;
    private Vector2 heldWay;
    private float nextRepeatAt;

    public FocusNavigator(SceneRuntime runtime)
    {
        this.runtime = runtime;
        keys = runtime.Service<PointerInput>();
        pad = runtime.TryService<GamepadInput>();
        ads = runtime.TryService<OfflineAdNetwork>();
        layer = runtime.Create("FocusLayer");
        layer.KeepAcrossScenes();
        layer.AddComponent<UiRoot>().SortingOrder = LayerOrder;
        var node = runtime.Create("FocusRing", layer);
        ring = node.AddComponent<UiRect>().Place(UiAnchor.TopLeft, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        ringImage = Ring(node, RingColor, RingWidth);
        var edge = runtime.Create("Edge", node);
        edge.AddComponent<UiRect>().Place(UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * RingWidth));
        Ring(edge, EdgeColor, RingWidth * 0.4f).CornerRadius = RingCorner - RingWidth;
        layer.SetActive(false);
    }

    /// <summary>The ring is shown: the keys or a pad were used last.</summary>
    public bool Visible { get; private set; }

    /// <summary>A pad was used last: prompts show its buttons.</summary>
    public bool PadPrompts { get; private set; }

    /// <summary>What the ring is on: a cell's, a control's or a target marker's object; none before the first key.</summary>
    public SceneObject? Focused => focused.IsAlive() ? focused : null;

    /// <summary>The run's navigator, made once with the run's services.</summary>
    public static FocusNavigator For(SceneRuntime runtime)
    {
        if (runtime.TryService<FocusNavigator>() is { } existing)
        {
            return existing;
        }

        var navigator = new FocusNavigator(runtime);
        runtime.AddService(navigator);
        return navigator;
    }

    /// <summary>The object the ring stands for a thing: a cell's, a control's or a target's; tests read it.</summary>
    public static bool IsStop(SceneObject node) =>
        node.GetComponent<GridCell>() is not null || node.GetComponent<UiSelectable>() is not null || node.GetComponent<Target>() is not null;

    public void Tick(FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate)
        {
            ReadInput();
        }
        else if (phase == FramePhase.AfterUpdate)
        {
            PlaceRing();
        }
    }

    private static UiImage Ring(SceneObject node, Color color, float width) =>
        node.AddComponent<UiImage>(i =>
        {
            i.Color = Color.White.WithAlpha(0f);
            i.OutlineColor = color;
            i.OutlineWidth = width;
            i.CornerRadius = RingCorner;
            i.RaycastTarget = false;
        });

    private static DragAndMergeController? Board => DragAndMergeController.Instance;

    private static bool Holding => Board?.IsHolding ?? false;

    /// <summary>A held direction needs a frame when its next step falls due, though no key event comes.</summary>
    public void AddDemand(FrameDemand demand)
    {
        if (heldWay != Vector2.Zero)
        {
            demand.Within(nextRepeatAt - runtime.Clock.UnscaledTime);
        }
    }

    private void ReadInput()
    {
        var repeated = RepeatedStep();
        if (ads?.IsShowingAd == true)
        {
            return;
        }

        if (keys.PointerActedThisFrame)
        {
            Visible = false;
            PadPrompts = false;
        }

        FollowScope();
        var padUsed = pad is { AnyPressed: true };
        var keyUsed = AnyKey();
        if (!padUsed && !keyUsed && repeated == Vector2.Zero)
        {
            return;
        }

        PadPrompts = padUsed || (PadPrompts && !keyUsed);
        var wasVisible = Visible && Focused is not null && IsLive(focused!);

        // Only a key that moves the ring brings it; the keys that deal, collect or close mean what they always did.
        Visible = Visible || padUsed || MoveKey();
        if (!wasVisible && Visible)
        {
            focused = Focused is { } kept && IsLive(kept) ? kept : DefaultStop();
        }

        if (Holding && (keys.WasKeyPressed(Key.Escape) || (pad?.WasPressed(PadButton.B) ?? false)))
        {
            keys.ConsumeKey(Key.Escape);
            pad?.Consume(PadButton.B);
            Board!.PutBackHeld();
        }

        if (pad is not null)
        {
            StandIn(PadButton.B, Key.Escape);
            StandIn(PadButton.X, Key.Space);
            StandIn(PadButton.Y, Key.C);
            StandIn(PadButton.Start, Key.Escape);
            StandIn(PadButton.Select, Key.Z);
        }

        if (!wasVisible)
        {
            // The first key only brings the ring back; Enter keeps its old meaning.
            ConsumeMoves();
            pad?.Consume(PadButton.A);
            return;
        }

        Move(repeated);
        if (keys.WasKeyPressed(Key.Enter) || (pad?.WasPressed(PadButton.A) ?? false))
        {
            keys.ConsumeKey(Key.Enter);
            pad?.Consume(PadButton.A);
            Press();
        }
    }

    private bool MoveKey() =>
        keys.WasKeyPressed(Key.Up) || keys.WasKeyPressed(Key.Down) || keys.WasKeyPressed(Key.Left) || keys.WasKeyPressed(Key.Right)
        || keys.WasKeyPressed(Key.Tab) || keys.WasKeyPressed(Key.BackTab);

    private bool AnyKey() =>
        MoveKey() || keys.WasKeyPressed(Key.Enter) || keys.WasKeyPressed(Key.Escape) || keys.WasKeyPressed(Key.Space)
        || keys.WasKeyPressed(Key.C) || keys.WasKeyPressed(Key.Z) || keys.WasKeyPressed(Key.Backspace) || keys.WasKeyPressed(Key.M);

    private void StandIn(PadButton button, Key key)
    {
        if (pad!.WasPressed(button))
        {
            pad.Consume(button);
            keys.PressKeyNow(key);
        }
    }

    private void ConsumeMoves()
    {
        foreach (var key in MoveKeys)
        {
            keys.ConsumeKey(key);
        }

        if (pad is not null)
        {
            foreach (var button in MoveButtons)
            {
                pad.Consume(button);
            }
        }
    }

    private void Move(Vector2 repeated)
    {
        var step = Direction() + repeated;
        if (step != Vector2.Zero)
        {
            Go(Toward(step));
        }
        else if (keys.WasKeyPressed(Key.Tab) || keys.WasKeyPressed(Key.BackTab))
        {
            Go(InReadingOrder(keys.WasKeyPressed(Key.Tab) ? 1 : -1));
        }
        else if (pad is not null && (pad.WasPressed(PadButton.LeftShoulder) || pad.WasPressed(PadButton.RightShoulder)))
        {
            Go(NextPowerUp(pad.WasPressed(PadButton.RightShoulder) ? 1 : -1));
        }

        ConsumeMoves();
    }

    private Vector2 Direction()
    {
        var x = 0f;
        var y = 0f;
        if (keys.WasKeyPressed(Key.Left) || (pad?.WasPressed(PadButton.Left) ?? false))
        {
            x -= 1f;
        }

        if (keys.WasKeyPressed(Key.Right) || (pad?.WasPressed(PadButton.Right) ?? false))
        {
            x += 1f;
        }

        if (keys.WasKeyPressed(Key.Up) || (pad?.WasPressed(PadButton.Up) ?? false))
        {
            y -= 1f;
        }

        if (keys.WasKeyPressed(Key.Down) || (pad?.WasPressed(PadButton.Down) ?? false))
        {
            y += 1f;
        }

        return new Vector2(x, y);
    }

    /// <summary>
    /// The way a held direction steps this frame by itself, or zero. A press, or a change of what is held, starts the
    /// wait for the first repeat again, so a press never steps twice.
    /// </summary>
    private Vector2 RepeatedStep()
    {
        var way = new Vector2(
            Held(Key.Right, PadButton.Right) - Held(Key.Left, PadButton.Left),
            Held(Key.Down, PadButton.Down) - Held(Key.Up, PadButton.Up));
        var now = runtime.Clock.UnscaledTime;
        if (way != heldWay || Direction() != Vector2.Zero)
        {
            heldWay = way;
            nextRepeatAt = now + RepeatDelaySeconds;
            return Vector2.Zero;
        }

        if (way == Vector2.Zero || now < nextRepeatAt)
        {
            return Vector2.Zero;
        }

        nextRepeatAt += RepeatSeconds;
        if (nextRepeatAt <= now)
        {
            // After a long frame the steps keep their spacing rather than catching up in a burst.
            nextRepeatAt = now + RepeatSeconds;
        }

        return way;
    }

    private float Held(Key key, PadButton button) => keys.IsKeyHeld(key) || (pad?.IsHeld(button) ?? false) ? 1f : 0f;

    private void Go(SceneObject? next)
    {
        if (next is null)
        {
            return;
        }

        focused = next;
        lastCentre = CentreOf(next);
        if (Holding && next.GetComponent<GridCell>() is { } cell)
        {
            Board!.CarryTo(cell);
        }
    }

    private void Press()
    {
        if (Focused is not { } target || !IsLive(target))
        {
            return;
        }

        if (target.GetComponent<GridCell>() is { } cell)
        {
            if (Board is not { } board)
            {
                return;
            }

            if (board.IsHolding)
            {
                board.DropHeld();
            }
            else
            {
                board.PickUp(cell);
            }
        }
        else if (target.GetComponent<UiSelectable>() is { } control)
        {
            control.Click();
        }
        else if (target.GetComponent<Target>() is not null)
        {
            runtime.DeliverPress(target);
        }
    }

    /// <summary>A panel coming up takes the ring onto its buttons; its going gives the ring back to the screen.</summary>
    private void FollowScope()
    {
        var panel = OpenPanel();
        if (scopeKnown && panel == scope)
        {
            return;
        }

        var entering = panel is not null;
        if (entering && scope is null && Focused is { } onScreen)
        {
            screenFocus = onScreen;
        }

        scope = panel;
        scopeKnown = true;
        focused = entering ? PanelStart(panel!) : screenFocus.OrNone();
        if (focused is not null)
        {
            lastCentre = CentreOf(focused);
        }
    }

    /// <summary>The panel that holds play; the strip of an armed power-up leaves the screen open.</summary>
    private static SceneObject? OpenPanel()
    {
        var current = SceneRuntime.Current.Services.Find<PanelManager>()?.GetCurrentPanel();
        var root = current?.panelRoot.OrNone();
        return root is not null && root.ActiveInHierarchy && current!.panelName != PanelNames.PowerInfo ? root : null;
    }

    private SceneObject? PanelStart(SceneObject panel)
    {
        if (panel.GetComponent<PanelMainKey>()?.mainButton.OrNone() is { } main)
        {
            return main.Owner;
        }

        CollectStops();
        return stops.Count > 0 ? stops[0] : null;
    }

    /// <summary>Everything the ring can stand on now: the open panel's controls, or the screen's controls, targets and playable cells.</summary>
    private void CollectStops()
    {
        stops.Clear();
        if (Holding)
        {
            AddCells();
            return;
        }

        if (scope is not null)
        {
            AddControls(scope);
            return;
        }

        var roots = runtime.TryService<UiSystem>()?.Roots;
        if (roots is not null)
        {
            for (var i = 0; i < roots.Count; i++)
            {
                var root = roots[i].Owner;
                if (roots[i].SortingOrder < LayerOrder && root != layer)
                {
                    AddControls(root);
                    AddTargets(root);
                }
            }
        }

        AddCells();
    }

    private void AddControls(SceneObject root)
    {
        selectables.Clear();
        root.GetComponentsInChildren(selectables);
        foreach (var control in selectables)
        {
            if (control.IsInteractable && control.Owner.GetComponent<UiRect>() is not null)
            {
                stops.Add(control.Owner);
            }
        }
    }

    private void AddTargets(SceneObject root)
    {
        targets.Clear();
        root.GetComponentsInChildren(targets);
        foreach (var target in targets)
        {
            if (target.IsActiveAndEnabled && target.tileCount > 0)
            {
                stops.Add(target.Owner);
            }
        }
    }

    private void AddCells()
    {
        if (runtime.Services.Find<DealManager>() is not { } dealer || runtime.Services.Find<GameDataManager>()?.CurrentState != GameState.Gameplay)
        {
            return;
        }

        foreach (var cell in dealer.allGridCells)
        {
            if (IsPlayable(cell))
            {
                stops.Add(cell.Owner);
            }
        }
    }

    private static bool IsPlayable(GridCell cell) =>
        cell.IsActiveAndEnabled && !cell.isGridLocked && cell.Owner.Layer == GridCellManager.PlayableLayer;

    private static bool IsLive(SceneObject node) =>
        node.IsAlive() && node.ActiveInHierarchy && (node.GetComponent<GridCell>() is not { } cell || IsPlayable(cell))
        && (node.GetComponent<UiSelectable>() is not { } control || control.IsInteractable);

    /// <summary>The nearest thing the asked way, weighing a step aside more than a step ahead.</summary>
    private SceneObject? Toward(Vector2 step)
    {
        CollectStops();
        var from = Focused is { } current ? CentreOf(current) : lastCentre;
        var way = Vector2.Normalize(step);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var stop in stops)
        {
            var offset = CentreOf(stop) - from;
            var ahead = Vector2.Dot(offset, way);
            if (ahead < 1f || stop == focused)
            {
                continue;
            }

            var aside = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            var score = ahead + (AsideWeight * aside);
            if (score < bestScore)
            {
                (best, bestScore) = (stop, score);
            }
        }

        return best;
    }

    /// <summary>The next or previous thing top to bottom, left to right; the board is one stop, entered where the ring last was on it.</summary>
    private SceneObject? InReadingOrder(int by)
    {
        CollectStops();
        var board = BoardStop();
        for (var i = stops.Count - 1; i >= 0; i--)
        {
            if (stops[i].GetComponent<GridCell>() is not null && stops[i] != board)
            {
                stops.RemoveAt(i);
            }
        }

        if (stops.Count == 0)
        {
            return null;
        }

        stops.Sort(ReadingOrder);
        var at = Focused is { } current && current.GetComponent<GridCell>() is not null ? board : Focused;
        var index = at is null ? -1 : stops.IndexOf(at);
        return index < 0 ? stops[by > 0 ? 0 : stops.Count - 1] : stops[(index + by + stops.Count) % stops.Count];
    }

    private SceneObject? BoardStop()
    {
        if (Focused is { } current && current.GetComponent<GridCell>() is not null)
        {
            return current;
        }

        if (screenFocus.OrNone() is { } kept && kept.GetComponent<GridCell>() is not null && IsLive(kept))
        {
            return kept;
        }

        foreach (var stop in stops)
        {
            if (stop.GetComponent<GridCell>() is not null)
            {
                return stop;
            }
        }

        return null;
    }

    private static int ReadingOrder(SceneObject a, SceneObject b)
    {
        var (ca, cb) = (CentreOf(a), CentreOf(b));
        return MathF.Abs(ca.Y - cb.Y) >= RowTolerance ? ca.Y.CompareTo(cb.Y) : ca.X.CompareTo(cb.X);
    }

    /// <summary>The power-up buttons in bar order, stepping on from the one the ring is on.</summary>
    private SceneObject? NextPowerUp(int by)
    {
        var powerUps = Board?.powerUpManager;
        if (powerUps is null || scope is not null || Holding)
        {
            return null;
        }

        var buttons = powerUps.powerUpDatas;
        var at = -1;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].button?.Owner == Focused)
            {
                at = i;
            }
        }

        for (var tried = 1; tried <= buttons.Length; tried++)
        {
            var index = at < 0 ? (by > 0 ? tried - 1 : buttons.Length - tried) : (((at + (by * tried)) % buttons.Length) + buttons.Length) % buttons.Length;
            if (buttons[index].button is { IsInteractable: true } button)
            {
                return button.Owner;
            }
        }

        return null;
    }

    /// <summary>
    /// Where the ring starts on a screen it has not been on: the open panel's main button, the board cell nearest the
    /// board's middle, or the button Enter presses on a screen without a board.
    /// </summary>
    private SceneObject? DefaultStop()
    {
        if (scope is not null)
        {
            return PanelStart(scope);
        }

        var dealer = runtime.Services.Find<DealManager>();
        if (dealer is not null && dealer.allGridCells.Count > 0)
        {
            var middle = Vector2.Zero;
            foreach (var cell in dealer.allGridCells)
            {
                middle += cell.Owner.Position;
            }

            return NearestStop(middle / dealer.allGridCells.Count);
        }

        return runtime.Services.Find<ScreenKeys>()?.enterButton.OrNone()?.Owner ?? NearestStop(lastCentre);
    }

    private SceneObject? NearestStop(Vector2 point)
    {
        CollectStops();
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var stop in stops)
        {
            var distance = Vector2.DistanceSquared(CentreOf(stop), point);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (stop, distance);
            }
        }

        if (best is not null)
        {
            lastCentre = CentreOf(best);
        }

        return best;
    }

    private static Vector2 CentreOf(SceneObject node)
    {
        var area = AreaOf(node);
        return area.Min + (area.Size * 0.5f);
    }

    /// <summary>The thing's rectangle in reference units: a control's or marker's as laid out, a cell's hit area.</summary>
    private static Rect AreaOf(SceneObject node)
    {
        if (node.GetComponent<UiRect>() is { } rect)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetWorldCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        var size = node.GetComponent<Platform.Physics2D.HitArea>()?.Size * node.LossyScale ?? Vector2.Zero;
        var centre = node.Position;
        return new Rect(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    private void PlaceRing()
    {
        FollowScope();
        var show = Visible && ads?.IsShowingAd != true && Focused is { } target && IsLive(target);
        // Off while hidden, so the layer never stands over a screen's own UI.
        if (layer.ActiveSelf != show)
        {
            layer.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        var area = AreaOf(focused!);
        var grow = RingGap + RingWidth;
        var position = area.Min - new Vector2(grow);
        var size = area.Size + new Vector2(2f * grow);
        if (ring.AnchoredPosition != position)
        {
            ring.AnchoredPosition = position;
        }

        if (ring.SizeDelta != size)
        {
            ring.SizeDelta = size;
        }

        var color = Holding ? CarryColor : RingColor;
        if (ringImage.OutlineColor != color)
        {
            ringImage.OutlineColor = color;
        }
    }
}
