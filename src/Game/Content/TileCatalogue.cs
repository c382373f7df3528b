using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// The tile templates of the run, one per kind of <see cref="TileFamilies"/>, looked up by catalogue id. Build it
/// once, after the picture atlas, and share it: level records and targets point at these very templates.
/// </summary>
public sealed class TileCatalogue
{
    /// <summary>The layer of every tile, which the drag's hit test looks for.</summary>
    public const string TileLayer = "Tile";

    /// <summary>Side of a tile's picture and hit area before its scale.</summary>
    public const float TileSize = 210f;

    /// <summary>The scale of a tile at rest on the board (the dealer's resting scale); starting tiles keep it.</summary>
    public const float RestingScale = 0.6f;

    // Drawn when the atlas has no picture for a kind: a rounded plate in the family colour.
    private const float PlateCornerShare = 0.2f;

    private readonly Dictionary<string, (TileKind Kind, SceneObject Template)> _byId = new(StringComparer.Ordinal);
    private readonly SceneObject[][] _chains;

    /// <param name="pictures">The atlas look-up by catalogue id; null where a kind has no picture.</param>
    public TileCatalogue(Func<string, Picture?> pictures)
    {
        _chains = new SceneObject[TileFamilies.All.Count][];
        foreach (var family in TileFamilies.All)
        {
            var chain = new SceneObject[family.Kinds.Count];
            for (var i = 0; i < chain.Length; i++)
            {
                var kind = family.Kinds[i];
                chain[i] = CreateTemplate(kind, family, pictures(kind.Id));
                _byId.Add(kind.Id, (kind, chain[i]));
            }

            for (var i = 0; i < chain.Length - 1; i++)
            {
                chain[i].GetComponent<Tile>()!.UpgradeTileTemplate = chain[i + 1];
            }

            _chains[(int)family.Group] = chain;
        }
    }

    public bool TryGetKind(string id, [NotNullWhen(true)] out TileKind? kind)
    {
        var found = _byId.TryGetValue(id, out var entry);
        kind = entry.Kind;
        return found;
    }

    /// <summary>The template of a kind; null for an id the catalogue does not know.</summary>
    public SceneObject? Template(string id) => _byId.TryGetValue(id, out var entry) ? entry.Template : null;

    /// <summary>A family's templates in chain order, lowest first.</summary>
    public IReadOnlyList<SceneObject> Chain(TileGroup family) => _chains[(int)family];

    private static SceneObject CreateTemplate(TileKind kind, TileFamily family, Picture? picture)
    {
        var template = new SceneObject(kind.Id)
        {
            Layer = TileLayer,
            LocalScale = new Vector2(RestingScale),
        };

        var tile = template.AddComponent<Tile>();
        tile.tileTag = kind.DisplayName;
        tile.tileGroup = family.Group;

        var sprite = template.AddComponent<Sprite>();
        if (picture is null)
        {
            sprite.Size = new Vector2(TileSize);
            sprite.Color = family.Color;
            sprite.CornerRadius = TileSize * PlateCornerShare;
        }
        else
        {
            sprite.FitPicture(picture, TileSize);
        }

        var hitArea = template.AddComponent<HitArea>();
        hitArea.Size = new Vector2(TileSize);
        return template;
    }
}
