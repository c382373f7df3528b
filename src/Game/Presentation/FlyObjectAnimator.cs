using System.Collections;
using System.Numerics;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Presentation;

/// <summary>
/// Shows rewards flying to where they are counted: a burst of icons pops up around a start point, each then flies
/// along an arc to its counter, spinning, scaling and fading, and goes when it lands. While a burst runs its
/// buttons cannot be pressed. It only animates: the caller grants the reward itself. Icons are made on the UI root
/// after everything else on it, so they fly over the panels. A coin burst ends by moving on to the next screen.
/// </summary>
public sealed class FlyObjectAnimator : Component
{
    /// <summary>The UI root icons are made on and whose local space all positions are in; the scene's first when not authored.</summary>
    public UiRoot? canvas;

    /// <summary>One record per kind of burst; for a kind listed twice the first wins.</summary>
    public List<AnimationConfig> configs = [];

    // The buttons bursts hold off now: how many bursts hold each, and whether it took presses before the first.
    private readonly Dictionary<UiButton, HeldButton> _held = [];

    public event Action<FlyObjectType>? OnStart;

    public event Action<FlyObjectType>? OnComplete;

    /// <summary>An icon landed: its kind and its 1-based place in the order the icons were made.</summary>
    public event Action<FlyObjectType, int>? OnObjectComplete;

    public void Play(FlyObjectType type)
    {
        var config = GetConfig(type);
        if (ValidateConfig(config, type))
        {
            StartRoutine(AnimateObjects(config!, null, null));
        }
    }

    public void PlayCoin() => Play(FlyObjectType.Coin);

    public void PlayFreeze() => Play(FlyObjectType.Freeze);

    public void PlayUpgrade() => Play(FlyObjectType.Upgrade);

    public void PlayHammer() => Play(FlyObjectType.Hammer);

    public void PlayFreezeUnlock() => Play(FlyObjectType.FreezeUnlock);

    public void PlayUpgradeUnlock() => Play(FlyObjectType.UpgradeUnlock);

    public void PlayHammerUnlock() => Play(FlyObjectType.HammerUnlock);

    public void PlayAddTime() => Play(FlyObjectType.AddTime);

    public AnimationConfig? GetConfig(FlyObjectType type)
    {
        foreach (var config in configs)
        {
            if (config.type == type)
            {
                return config;
            }
        }

        return null;
    }

    /// <summary>Whether a burst of <paramref name="type"/> can run; the first reason it cannot is logged as an error.</summary>
    public bool ValidateConfig(AnimationConfig? config, FlyObjectType type)
    {
        if (!canvas.IsAlive())
        {
            Log.Error("[FlyObjectAnimator] Canvas not found!");
            return false;
        }

        if (config is null)
        {
            Log.Error("[FlyObjectAnimator] No configuration for " + type);
            return false;
        }

        if (config.iconTemplate is null || !config.spawnPosition.IsAlive() || !config.targetPosition.IsAlive())
        {
            Log.Error("[FlyObjectAnimator] Missing components for " + type);
            return false;
        }

        return true;
    }

    /// <summary>
    /// The burst: after its start delay the buttons go off, the icons are made one interval apart, and once every
    /// icon has landed the completion runs and the buttons come back. The given points (in the UI root's space)
    /// replace the record's start and target.
    /// </summary>
    public IEnumerator AnimateObjects(AnimationConfig config, Vector2? start, Vector2? target)
    {
        // Calmer motion: the same icons land, in half the time.
        if (PlaySwitches.IsCalm(Runtime))
        {
            config = config.Paced(PlaySwitches.CalmPace);
        }

        if (config.startDelay > 0f)
        {
            yield return new WaitSeconds(config.startDelay);
        }

        DisableButtons(config);
        OnStart?.Invoke(config.type);

        // Taken once: the elements may move during the burst without moving it.
        var from = start ?? CanvasLocal(config.spawnPosition);
        var to = target ?? CanvasLocal(config.targetPosition);
        var sequences = new List<Sequence?>(Math.Max(0, config.count));
        var interval = config.spawnInterval > 0f ? new WaitSeconds(config.spawnInterval) : null;
        for (var i = 0; i < config.count; i++)
        {
            sequences.Add(CreateAndAnimateObject(config, from, to, i));
            if (interval is not null)
            {
                yield return interval;
            }
        }

        yield return new WaitUntil(() => AllLanded(sequences));
        OnComplete?.Invoke(config.type);
        HandleAnimationComplete(config.type);
        EnableButtons(config);
    }

    /// <summary>Makes icon <paramref name="index"/> at a random point of the disc around the start and sets it flying.</summary>
    public Sequence? CreateAndAnimateObject(AnimationConfig config, Vector2 start, Vector2 target, int index)
    {
        if (!canvas.IsAlive() || config.iconTemplate is null)
        {
            return null;
        }

        var icon = Instantiate(config.iconTemplate, canvas!.Owner);
        var group = icon.GetComponent<OpacityGroup>() ?? icon.AddComponent<OpacityGroup>();
        var disc = Runtime.Service<SeededRandom>().InsideUnitCircle();
        var spawn = start + (disc * config.radius);
        icon.LocalPosition = spawn;
        icon.LocalScale = config.spawnScale;
        group.Alpha = 1f;

        var tweens = icon.Tweens();
        var sequence = tweens.Sequence().SetTarget(icon);
        sequence.Append(icon.TweenScale(config.popScale, config.popDuration).SetEase(config.popEase));
        var flightStart = config.popDuration;
        if (config.flightDelay > 0f)
        {
            sequence.AppendInterval(config.flightDelay);
            flightStart += config.flightDelay;
        }

        sequence.Append(Flight(icon, config, spawn, target).SetEase(config.flightEase));
        sequence.Join(icon.TweenLocalRotation(config.rotationSpeed * config.flightDuration, config.flightDuration, RotateMode.FastBeyond360).SetEase(Ease.Linear));
        sequence.Join(icon.TweenScale(config.endScale, config.flightDuration).SetEase(config.scaleEase));
        if (config.fadeOut)
        {
            var fade = group.TweenAlpha(0f, config.flightDuration * (1f - config.fadeStart)).SetEase(config.fadeEase);
            sequence.Insert(flightStart + (config.flightDuration * config.fadeStart), fade);
        }

        var type = config.type;
        var place = index + 1;
        sequence.OnComplete(() =>
        {
            OnObjectComplete?.Invoke(type, place);
            if (icon.IsAlive())
            {
                Destroy(icon);
            }
        });
        return sequence;
    }

    /// <summary>An element's position in the UI root's space; (0, 0) for a missing element.</summary>
    public Vector2 CanvasLocal(UiRect? element)
    {
        if (!element.IsAlive() || !canvas.IsAlive())
        {
            return Vector2.Zero;
        }

        return canvas!.Owner.InverseTransformPoint(element!.PivotPosition);
    }

    public void SetButtonsInteractable(UiButton?[]? buttons, bool interactable)
    {
        if (buttons is null)
        {
            return;
        }

        foreach (var button in buttons)
        {
            if (button.IsAlive())
            {
                button!.Interactable = interactable;
            }
        }
    }

    /// <summary>Turns the burst's buttons off, noting for each what it was before the first burst that holds it.</summary>
    public void DisableButtons(AnimationConfig config)
    {
        foreach (var button in config.buttonsToDisable)
        {
            if (!button.IsAlive())
            {
                continue;
            }

            _held[button!] = _held.TryGetValue(button!, out var hold) ? hold with { Bursts = hold.Bursts + 1 } : new HeldButton(1, button!.Interactable);
            button!.Interactable = false;
        }
    }

    /// <summary>
    /// Gives the burst's buttons back as they were before the bursts that held them: a button that was off (a
    /// power-up still locked at this level, a wheel already stopped) stays off. While another burst holds a button it
    /// stays off until that one lands too.
    /// </summary>
    public void EnableButtons(AnimationConfig config)
    {
        foreach (var button in config.buttonsToDisable)
        {
            if (!button.IsAlive() || !_held.TryGetValue(button!, out var hold))
            {
                continue;
            }

            if (hold.Bursts > 1)
            {
                _held[button!] = hold with { Bursts = hold.Bursts - 1 };
                continue;
            }

            _held.Remove(button!);
            button!.Interactable = hold.WasInteractable;
        }
    }

    /// <summary>What follows a burst of a kind: a log line, and for the coin bursts the next screen.</summary>
    public void HandleAnimationComplete(FlyObjectType type)
    {
        switch (type)
        {
            case FlyObjectType.Coin:
                Log.Info("Coin animation completed!");
                Navigator()?.OnPlayClicked();
                break;
            case FlyObjectType.RewardedCoin:
                Log.Info("Coin animation completed!");
                Navigator()?.GoHomeOnly();
                break;
            case FlyObjectType.Freeze:
                Log.Info("Freeze animation completed!");
                break;
            case FlyObjectType.Upgrade:
                Log.Info("Upgrade animation completed!");
                break;
            case FlyObjectType.Hammer:
                Log.Info("Hammer animation completed!");
                break;
            case FlyObjectType.FreezeUnlock:
                Log.Info("Freeze unlock animation completed!");
                break;
            case FlyObjectType.UpgradeUnlock:
                Log.Info("Upgrade unlock animation completed!");
                break;
            case FlyObjectType.HammerUnlock:
                Log.Info("Hammer unlock animation completed!");
                break;
            case FlyObjectType.AddTime:
            default:
                break;
        }
    }

    protected override void Awake()
    {
        if (!canvas.IsAlive())
        {
            canvas = Runtime.FindObjectOfType<UiRoot>();
        }
    }

    private static Tween Flight(SceneObject icon, AnimationConfig config, Vector2 from, Vector2 to)
    {
        if (config.arcHeight <= 0f)
        {
            return icon.TweenTo(() => icon.LocalPosition, p => icon.LocalPosition = p, to, config.flightDuration);
        }

        // Up on screen is towards smaller y.
        var middle = from + ((to - from) * 0.5f) - new Vector2(0f, config.arcHeight);
        return icon.TweenLocalPath([middle, to], config.flightDuration, 10);
    }

    private static bool AllLanded(List<Sequence?> sequences)
    {
        foreach (var sequence in sequences)
        {
            if (sequence is { IsPlaying: true })
            {
                return false;
            }
        }

        return true;
    }

    // A screen without a navigator (a test, a screen that plays coins for show) ends the burst with a word, not a crash.
    private UINavigator? Navigator()
    {
        var navigator = Runtime.Services.Find<UINavigator>().OrNone();
        if (navigator is null)
        {
            Log.Warning("[FlyObjectAnimator] No navigator to move on from the coin animation.");
        }

        return navigator;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        canvas = map.Repoint(canvas);
        configs = map.CopyList(configs);
    }

    private readonly record struct HeldButton(int Bursts, bool WasInteractable);
}
