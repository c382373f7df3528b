using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Game.Board;

/// <summary>One food tile on the board (and the component of every tile template).</summary>
public sealed class Tile : Component
{
    // A tile of a run without sound pops silently.
    private AudioManager? audio;

    protected override void Awake()
    {
        audio = Optional<AudioManager>();
    }

    /// <summary>The tile's kind; two tiles match when their tags are equal and not empty.</summary>
    public string tileTag = "";

    /// <summary>The template of the next kind in the family's chain; none for the top tile.</summary>
    public SceneObject? UpgradeTileTemplate;

    /// <summary>
    /// The freeze lock overlay. It hangs on the tile, not on its cell: the ice is what shows the tile frozen, so it
    /// moves, shrinks and goes with the tile.
    /// </summary>
    public SceneObject? FreezeObject;

    public bool isFreezed;

    /// <summary>Stamped on the templates at level set-up.</summary>
    public TileGroup tileGroup;

    /// <summary>The running pop, so a new pop can stop it.</summary>
    public Tween? scaleTween;

    /// <summary>
    /// The grow of a tile just dealt (with its settle on the cell) or just made by a merge. Picking the tile up or
    /// collecting it stops it, or it would pull the tile back.
    /// </summary>
    public Tween? arrivalMotion;

    private GridCell? _currentCell;

    /// <summary>The cell that holds the tile; none once that cell is gone.</summary>
    public GridCell? CurrentCell => _currentCell.OrNone();

    public void SetCell(GridCell cell) => _currentCell = cell;

    public void ClearCell() => _currentCell = null;

    /// <summary>Puts the tile back on its own cell.</summary>
    public void ResetTile() => CurrentCell?.PlaceTile(this);

    /// <summary>Stops the tile's arrival and its pop where they are, so a new motion has the tile to itself.</summary>
    public void StopMotions()
    {
        arrivalMotion?.Kill();
        scaleTween?.Kill();
    }

    /// <summary>Press feedback: a tap sound and a short swell from <paramref name="origScale"/> and back.</summary>
    public void AnimatedPop(float origScale)
    {
        if (scaleTween is { IsActive: true })
        {
            scaleTween.Kill();
        }

        audio.OrNone()?.PlaySFX(SoundNames.TileTap);
        Owner.LocalScale = new(origScale);
        scaleTween = Owner.TweenScale(origScale + 0.1f, 0.1f)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => scaleTween = Owner.TweenScale(origScale, 0.1f).SetEase(Ease.InQuad));
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        audio = map.Repoint(audio);
        UpgradeTileTemplate = map.Repoint(UpgradeTileTemplate);
        FreezeObject = map.Repoint(FreezeObject);
        _currentCell = map.Repoint(_currentCell);
    }
}
