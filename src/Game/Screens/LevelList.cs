using System.Globalization;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// "LevelListPanel" on the home screen: every passed level from level 2 (the tutorial is not rated) with its best
/// stars, the current level, and the next few locked, a page at a time, opening on the page of the current level. A
/// passed level is played again for a life to improve its stars; the current one plays as Play does.
/// </summary>
public sealed class LevelList : Component
{
    /// <summary>Levels ahead of the current one that the list shows locked.</summary>
    public const int LockedAhead = 3;

    /// <summary>The first level listed: level 1 is the tutorial.</summary>
    public const int FirstListedLevel = 2;

    /// <summary>The message of a locked level's press.</summary>
    public const string LockedText = "Pass the levels before it first";

    /// <summary>The cells of one page, in reading order.</summary>
    public LevelListCell[] cells = [];

    /// <summary>"Page 2 / 5".</summary>
    public UiLabel? pageText;

    public UiButton? previousButton;

    public UiButton? nextButton;

    public LevelListColors colors = new(default, default, default, default);

    public int Page { get; private set; }

    public int PageCount => Math.Max(1, ((LastListedLevel - FirstListedLevel) / Math.Max(1, cells.Length)) + 1);

    private GameDataManager? data;
    private UINavigator? navigator;
    private PopUpManager? popUps;

    private int Reached => data.OrNone()?.ReachedLevel ?? 1;

    private int LastListedLevel => Math.Max(FirstListedLevel, Reached) + LockedAhead;

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        var store = Runtime.Service<PreferencesStore>();
        var reached = Reached;
        for (var i = 0; i < cells.Length; i++)
        {
            var level = FirstListedLevel + (Page * cells.Length) + i;
            var state = level < reached ? LevelListCellState.Passed
                : level == reached ? LevelListCellState.Current
                : LevelListCellState.Locked;
            cells[i].Show(level <= LastListedLevel ? level : 0, state, LevelStars.Best(store, level), colors);
        }

        if (pageText is not null)
        {
            pageText.Text = string.Create(CultureInfo.InvariantCulture, $"Page {Page + 1} / {PageCount}");
        }

        if (previousButton is not null)
        {
            previousButton.Interactable = Page > 0;
        }

        if (nextButton is not null)
        {
            nextButton.Interactable = Page < PageCount - 1;
        }
    }

    public void NextPage() => ShowPage(Page + 1);

    public void PreviousPage() => ShowPage(Page - 1);

    /// <summary>A cell's press: a passed level is replayed, the current one played, a locked one only says why not.</summary>
    public void Choose(LevelListCell cell)
    {
        switch (cell.State)
        {
            case LevelListCellState.Passed:
                navigator.OrNone()?.ReplayLevel(cell.Level);
                break;
            case LevelListCellState.Current:
                navigator.OrNone()?.OnPlayClicked();
                break;
            default:
                popUps.OrNone()?.ShowPopUp(LockedText);
                break;
        }
    }

    protected override void Awake()
    {
        data = Need<GameDataManager>();
        navigator = Need<UINavigator>();
        popUps = Need<PopUpManager>();
    }

    // Each opening starts on the page of the current level.
    protected override void OnEnable() => ShowPage((Math.Max(FirstListedLevel, Reached) - FirstListedLevel) / Math.Max(1, cells.Length));

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        data = map.Repoint(data);
        navigator = map.Repoint(navigator);
        popUps = map.Repoint(popUps);
        cells = map.CopyArray(cells);
        pageText = map.Repoint(pageText);
        previousButton = map.Repoint(previousButton);
        nextButton = map.Repoint(nextButton);
    }
}
