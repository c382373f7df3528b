using System.Globalization;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>One level of the level list: its number and best stars when passed, "Play" when it is the current one, a padlock when still ahead.</summary>
public sealed class LevelListCell : Component
{
    public UiImage? face;
    public UiButton? button;
    public UiLabel? number;

    /// <summary>The three stars under the number, lit up to the level's best.</summary>
    public UiImage?[] stars = [];

    public SceneObject? padlock;

    /// <summary>The level shown, 0 when the cell is empty (past the list's end).</summary>
    public int Level { get; private set; }

    public LevelListCellState State { get; private set; }

    public void Show(int level, LevelListCellState state, int best, LevelListColors colors)
    {
        Level = level;
        State = state;
        Owner.SetActive(level > 0);
        if (level <= 0)
        {
            return;
        }

        if (face is not null)
        {
            face.Color = state switch
            {
                LevelListCellState.Current => colors.Current,
                LevelListCellState.Locked => colors.Locked,
                _ => colors.Passed,
            };
        }

        if (number is not null)
        {
            number.Text = state == LevelListCellState.Current ? "Play " + Decimal(level) : Decimal(level);
        }

        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
            {
                star.Owner.SetActive(state == LevelListCellState.Passed);
                star.Color = i < best ? Color.White : colors.EmptyStar;
            }
        }

        padlock?.SetActive(state == LevelListCellState.Locked);
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        face = map.Repoint(face);
        button = map.Repoint(button);
        number = map.Repoint(number);
        stars = map.CopyArray(stars);
        padlock = map.Repoint(padlock);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
