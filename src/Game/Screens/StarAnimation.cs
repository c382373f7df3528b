using System.Collections;
using System.Numerics;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The stars of the passed panel: hidden at start, they pop in one after another, each bursting from nothing to larger
/// than life, settling back with a bounce while it makes a full turn, throwing a short burst of sparkles, and ending
/// with a small punch. The stars the pass earned pop in full colour with their sparkles; the others pop as dim,
/// empty stars without sparkles. They rest at scale 1 whatever their authored scale.
/// </summary>
public sealed class StarAnimation : SceneSingleton<StarAnimation>
{
    /// <summary>Seconds a star's sparkles stay before they go.</summary>
    public const float ParticleLifetime = 2f;

    /// <summary>The stars in the order they appear.</summary>
    public UiImage?[] stars = [];

    /// <summary>Seconds between the starts of two stars.</summary>
    public float delayBetweenStars = 0.3f;

    /// <summary>Seconds of one star's pop; the overshoot takes 60% of it, the settle the rest.</summary>
    public float popDuration = 0.5f;

    /// <summary>The scale a star overshoots to.</summary>
    public float smashScale = 1.3f;

    public Ease popEase = Ease.OutBack;

    /// <summary>The burst played at each star; unassigned, the stars pop without one.</summary>
    public SceneObject? starParticleEffect;

    /// <summary>
    /// Where the bursts are made: the panel's own layer, so they show over the dimmed board and the card rather
    /// than under them. Unassigned, they are made at the top of the scene.
    /// </summary>
    public SceneObject? particleParent;

    /// <summary>How many of the stars, from the first, the pass earned; set by the pass before the stars pop.</summary>
    public int earnedStars = StarTuning.MostStars;

    /// <summary>The colour of a star not earned: a dim, see-through shape of the star.</summary>
    public Color emptyColor = new(0.32f, 0.27f, 0.3f, 0.4f);

    /// <summary>Pops every star in turn; called twice, two runs overlap.</summary>
    public void StartStarAnimation() => StartRoutine(PopAll());

    protected override void Start()
    {
        foreach (var star in stars)
        {
            if (star.IsAlive())
            {
                star!.Owner.LocalScale = Vector2.Zero;
                star.Owner.SetActive(false);
            }
        }
    }

    private IEnumerator PopAll()
    {
        var wait = new WaitSeconds(delayBetweenStars);
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star && star.IsAlive())
            {
                var earned = i < earnedStars;
                star.Color = earned ? Color.White : emptyColor;
                star.Owner.SetActive(true);
                Pop(star.Owner, earned);
            }

            yield return wait;
        }
    }

    private void Pop(SceneObject star, bool earned)
    {
        var restRotation = star.LocalRotation;
        var restPosition = star.LocalPosition;
        star.LocalScale = Vector2.Zero;

        var pop = star.Tweens().Sequence().SetTarget(star);
        pop.Append(star.TweenScale(smashScale, popDuration * 0.6f).SetEase(popEase));
        pop.Append(star.TweenScale(1f, popDuration * 0.4f).SetEase(Ease.OutBounce));
        pop.Join(star.TweenRotation(360f, popDuration, RotateMode.FastBeyond360).SetEase(Ease.Linear));
        pop.OnComplete(() => Settle(star, restRotation, restPosition));

        if (earned && starParticleEffect is not null)
        {
            // The burst plays as it is made, unturned, where the star stands.
            var burst = Instantiate(starParticleEffect, star.Position, 0f, particleParent.OrNone());
            star.Tweens().DelayedCall(ParticleLifetime, () => Destroy(burst)).SetTarget(burst);
        }
    }

    private static void Settle(SceneObject star, float restRotation, Vector2 restPosition)
    {
        var settle = star.Tweens().Sequence().SetTarget(star);
        settle.Append(star.TweenPunchScale(new Vector2(0.1f), 0.2f, vibrato: 1, elasticity: 0.5f));
        settle.Join(star.TweenLocalRotation(restRotation, 0.3f, RotateMode.Fast));
        settle.OnComplete(() =>
        {
            star.LocalScale = Vector2.One;
            star.LocalRotation = restRotation;
            star.LocalPosition = restPosition;
        });
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        stars = map.CopyArray(stars);
        starParticleEffect = map.Repoint(starParticleEffect);
        particleParent = map.Repoint(particleParent);
    }
}
