using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.DevScreen;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The developer screen: the pieces no player screen uses, working side by side. The state machine with its keys,
/// its three listeners (the win and lose badges, the press log, the press counter), a universal grid worked with the
/// mouse, a row kept by <see cref="HorizontalLayout3D"/> and two tumbling objects, with the log's last lines below.
/// It exists only in a run started with <see cref="StartOption"/>, as that run's first scene; a player's run never
/// registers it, so nothing a player does can reach it.
/// </summary>
public static class DevScreenContent
{
    public const string StartOption = "--dev-screen";

    public const string WinBadgeName = "WinBadge";
    public const string LoseBadgeName = "LoseBadge";
    public const string NewGridButtonName = "NewGridButton";
    public const string RowButtonName = "RowButton";

    /// <summary>The grid's middle, in world units.</summary>
    public static readonly Vector3 GridCentre = new(540f, 815f, 0f);

    public const float CellSize = 110f;
    public const float CellSpacing = 12f;
    public const float RowSpacing = 150f;
    public const int MaxRowLength = 6;

    private const float PieceSize = 96f;
    private const float RowPieceSize = 120f;
    private const int MarkerOrder = 0;
    private const int OutlineOrder = 1;
    private const int PieceOrder = 2;

    private static readonly Vector2 RowStart = new(165f, 1370f);
    private static readonly Color CaptionColor = Color.FromRgb(0xB8C0D0);
    private static readonly Color MarkerColor = new(1f, 1f, 1f, 0.14f);
    private static readonly Color ButtonColor = Color.FromRgb(0x4A6FA5);
    private static readonly Color WinColor = Color.FromRgb(0x3FA85A);
    private static readonly Color LoseColor = Color.FromRgb(0xD64545);
    private static readonly Color CardColor = Color.FromRgb(0xF28C28);

    /// <summary>Registers the developer screen alone: a developer run starts in it and goes nowhere else.</summary>
    public static void Register(SceneRuntime runtime) => runtime.RegisterScene(SceneNames.DevScreen, Build);

    /// <summary>As a first scene, it makes the run-long services itself, so the state machine exists before any listener.</summary>
    public static void Build(SceneRuntime runtime)
    {
        GameServices.CreateRunServices(runtime);
        var pictures = runtime.Service<PictureLibrary>();
        var canvas = runtime.Create("Canvas");
        canvas.AddComponent<UiRoot>();

        Label(canvas, "Title", "Developer screen", 64f, new Vector2(60f, 24f), new Vector2(960f, 80f), Color.White);
        CreateLogTail(runtime, canvas);
        CreateStateMachinePart(runtime, canvas);
        runtime.Create("LevelStateController").AddComponent<LevelStateController>();

        Label(canvas, "GridCaption", "UniversalGrid · click a cell to place or clear it", 34f, new Vector2(60f, 410f), new Vector2(960f, 50f), CaptionColor);
        var grid = CreateGrid(runtime, pictures);
        Button(canvas, NewGridButtonName, "New grid", new Vector2(140f, 1150f), grid.GenerateGrid);

        Label(canvas, "RowCaption", "HorizontalLayout3D · spacing 150", 34f, new Vector2(60f, 1255f), new Vector2(960f, 50f), CaptionColor);
        var row = CreateRow(runtime, pictures);
        Button(canvas, RowButtonName, "Row +1", new Vector2(580f, 1150f), () => GrowRow(row, pictures));

        Label(canvas, "TumbleCaption", "UniformMultiAxisRotator · 30°/s and -60°/s", 34f, new Vector2(60f, 1440f), new Vector2(960f, 50f), CaptionColor);
        CreateTumblers(runtime, pictures);
    }

    /// <summary>Before the listeners, so that the first state change shows.</summary>
    private static void CreateLogTail(SceneRuntime runtime, SceneObject canvas)
    {
        var label = Label(canvas, "LogTail", "", 26f, new Vector2(30f, 1705f), new Vector2(1020f, 210f), CaptionColor);
        label.Alignment = LabelAlignment.TopLeft;
        runtime.Create("LogTail").AddComponent<LogTail>(t =>
        {
            t.label = label;
            t.lineCount = 7;
        });
    }

    private static void CreateStateMachinePart(SceneRuntime runtime, SceneObject canvas)
    {
        Label(canvas, "StateCaption", "GameStateManager · keys 1 Gameplay, 2 Win, 3 Lose", 34f, new Vector2(60f, 120f), new Vector2(960f, 50f), CaptionColor);
        var readout = runtime.Create("StateReadout").AddComponent<StateReadout>();
        readout.stateLabel = Label(canvas, "StateText", "", 56f, new Vector2(60f, 175f), new Vector2(600f, 70f), Color.White);
        readout.levelPassLabel = Label(canvas, "LevelPassText", "", 44f, new Vector2(60f, 330f), new Vector2(700f, 60f), Color.White);

        var ui = runtime.Create("GameStateListener_UI").AddComponent<GameStateListener_UI>();
        ui.winPanel = Badge(canvas, WinBadgeName, "WIN", new Vector2(700f, 175f), WinColor);
        ui.losePanel = Badge(canvas, LoseBadgeName, "LOSE", new Vector2(870f, 175f), LoseColor);
        runtime.Create("GameStateListener_Input").AddComponent<GameStateListener_Input>();

        Label(canvas, "CountCaption", "InputController presses:", 44f, new Vector2(60f, 260f), new Vector2(520f, 60f), Color.White);
        var counter = runtime.Create("InputController").AddComponent<InputController>();
        counter.displayCount = Label(canvas, "CountText", "0", 44f, new Vector2(590f, 260f), new Vector2(200f, 60f), Color.White);
    }

    private static UniversalGrid CreateGrid(SceneRuntime runtime, PictureLibrary pictures)
    {
        var marker = new SceneObject("CellMarker");
        marker.AddComponent<Sprite>(s =>
        {
            s.Size = new Vector2(CellSize);
            s.CornerRadius = CellSize * 0.16f;
            s.Color = MarkerColor;
            s.SortingOrder = MarkerOrder;
        });

        var owner = runtime.Create("UniversalGrid");
        var grid = owner.AddComponent<UniversalGrid>();
        grid.gridPlane = UniversalGrid.GridPlane.XY;
        grid.gridOrigin = GridCentre;
        grid.cellSize = new Vector2(CellSize);
        grid.cellSpacing = CellSpacing;
        grid.cellTemplate = marker;
        owner.AddComponent<GridDebugOutline>(o =>
        {
            o.grid = grid;
            o.sortingOrder = OutlineOrder;
        });

        var placer = owner.AddComponent<GridClickPlacer>();
        placer.grid = grid;
        foreach (var family in TileFamilies.All)
        {
            placer.pieceTemplates.Add(Food(pictures, family.Kinds[0].Id, PieceSize));
        }

        return grid;
    }

    /// <summary>Four foods left scattered: the layout puts them in line on its first frame.</summary>
    private static SceneObject CreateRow(SceneRuntime runtime, PictureLibrary pictures)
    {
        var row = runtime.Create("Row");
        row.Position = RowStart;
        row.AddComponent<HorizontalLayout3D>().spacing = RowSpacing;
        for (var i = 0; i < 4; i++)
        {
            GrowRow(row, pictures);
            row.GetChild(i).LocalPosition = new Vector2(37f * i, 60f - (40f * i));
        }

        return row;
    }

    /// <summary>One more food at the end of the row, or back to one food when the row is full.</summary>
    private static void GrowRow(SceneObject row, PictureLibrary pictures)
    {
        var runtime = row.Runtime!;
        var count = row.Children.Count;
        if (count >= MaxRowLength)
        {
            for (var i = count - 1; i > 0; i--)
            {
                runtime.Destroy(row.GetChild(i));
            }

            return;
        }

        var food = runtime.Instantiate(Food(pictures, TileFamilies.All[0].Kinds[count].Id, RowPieceSize), row);
        food.Name = "RowFood";
    }

    private static void CreateTumblers(SceneRuntime runtime, PictureLibrary pictures)
    {
        var food = runtime.Instantiate(Food(pictures, TileFamilies.All[0].Kinds[5].Id, 190f));
        food.Name = "TumblingFood";
        food.Position = new Vector2(330f, 1590f);
        food.AddComponent<UniformMultiAxisRotator>();

        var card = runtime.Create("TumblingCard");
        card.Position = new Vector2(750f, 1590f);
        card.AddComponent<Sprite>(s =>
        {
            s.Size = new Vector2(140f, 190f);
            s.CornerRadius = 24f;
            s.Color = CardColor;
        });
        card.AddComponent<UniformMultiAxisRotator>().rotationSpeed = -60f;
    }

    /// <summary>A plain picture of a food (its shape and colour when the picture is missing), with no tile behaviour.</summary>
    private static SceneObject Food(PictureLibrary pictures, string kindId, float size)
    {
        var food = new SceneObject("Food");
        var sprite = food.AddComponent<Sprite>();
        sprite.SortingOrder = PieceOrder;
        if (pictures.TryGet(kindId, out var picture))
        {
            sprite.FitPicture(picture, size);
        }
        else
        {
            sprite.Size = new Vector2(size);
            sprite.CornerRadius = size * 0.2f;
            sprite.Color = TileFamilies.All[0].Color;
        }

        return food;
    }

    /// <summary>A pill with a word, switched off until its listener shows it.</summary>
    private static SceneObject Badge(SceneObject canvas, string name, string text, Vector2 topLeft, Color color)
    {
        var badge = canvas.Runtime!.Create(name, canvas);
        badge.AddComponent<UiRect>().Place(UiAnchor.TopLeft, topLeft, new Vector2(150f, 70f));
        badge.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = 35f;
            i.RaycastTarget = false;
        });
        Label(badge, "Text", text, 44f, Vector2.Zero, new Vector2(150f, 70f), Color.White).Alignment = LabelAlignment.Center;
        badge.SetActive(false);
        return badge;
    }

    private static void Button(SceneObject canvas, string name, string caption, Vector2 topLeft, Action onClick)
    {
        var size = new Vector2(360f, 90f);
        var button = canvas.Runtime!.Create(name, canvas);
        button.AddComponent<UiRect>().Place(UiAnchor.TopLeft, topLeft, size);
        button.AddComponent<UiImage>(i =>
        {
            i.Color = ButtonColor;
            i.CornerRadius = size.Y * 0.5f;
        });
        button.AddComponent<UiButton>().AddClickHandler(onClick);
        Label(button, "Text", caption, 44f, Vector2.Zero, size, Color.White).Alignment = LabelAlignment.Center;
    }

    /// <summary>A label placed by its top-left corner in its parent; it lets presses through to what lies under it.</summary>
    private static UiLabel Label(SceneObject parent, string name, string text, float fontSize, Vector2 topLeft, Vector2 size, Color color)
    {
        var node = parent.Runtime!.Create(name, parent);
        node.AddComponent<UiRect>().Place(UiAnchor.TopLeft, topLeft, size);
        return node.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Alignment = LabelAlignment.Left;
            l.RaycastTarget = false;
        });
    }
}
