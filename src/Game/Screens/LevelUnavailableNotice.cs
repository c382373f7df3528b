using System.Globalization;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// Tells the player on screen that the level they reached cannot be played (its record is missing or broken, or the
/// stored level lies past the last one) and offers the way on: home, with the nearest level that loads (before it,
/// else after it) as the player's level.
/// </summary>
public sealed class LevelUnavailableNotice : Component
{
    // A test's screen may lack the panels or the run's data; the notice then shows or moves on nothing.
    private PanelManager? panels;
    private GameDataManager? data;

    protected override void Awake()
    {
        panels = Optional<PanelManager>();
        data = Optional<GameDataManager>();
    }

    /// <summary>The panel's text, written when the notice is shown.</summary>
    public UiLabel? messageText;

    /// <summary>The level to offer instead of a given one: the nearest before it that loads, else the nearest after it.</summary>
    public Func<int, int>? playableInstead;

    /// <summary>The level the player goes on from.</summary>
    public int fallbackLevel = 1;

    private bool _started;
    private bool _pending;

    /// <summary>
    /// Works out the level to fall back to, writes the message and shows the panel (which holds play). Asked before
    /// the notice has started, the panel waits for its start, so that panels the screen opens as it starts (a
    /// power-up's unlock) cannot hide it: the notice is created after them.
    /// </summary>
    public void Show(int level)
    {
        fallbackLevel = playableInstead?.Invoke(level) ?? 1;
        var message = fallbackLevel == level
            ? string.Format(CultureInfo.InvariantCulture, "Level {0} could not be loaded.", level)
            : string.Format(CultureInfo.InvariantCulture, "Level {0} could not be loaded.\nLevel {1} is next instead.", level, fallbackLevel);
        if (messageText is not null)
        {
            messageText.Text = message;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Level {level} cannot be played; the player is offered level {fallbackLevel}."));
        _pending = !_started;
        if (_started)
        {
            panels.OrNone()?.ShowPanel(PanelNames.LevelUnavailable);
        }
    }

    /// <summary>The panel's button: the fallback level becomes the player's level, and the way on is home (afresh, when already there).</summary>
    public void GoHome()
    {
        if (this.data.OrNone() is { } data)
        {
            data.CurrentLevel = fallbackLevel;
            data.SaveLevel();
        }

        Runtime.LoadScene(SceneNames.Home);
    }

    protected override void Start()
    {
        _started = true;
        if (_pending)
        {
            _pending = false;
            panels.OrNone()?.ShowPanel(PanelNames.LevelUnavailable);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        panels = map.Repoint(panels);
        data = map.Repoint(data);
        messageText = map.Repoint(messageText);
    }
}
