using System.Diagnostics.CodeAnalysis;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A component the scene holds one of: the first copy to wake becomes <see cref="Instance"/> of its run until it is
/// destroyed, so a fresh run starts without one; a copy that wakes while it lives is left unregistered.
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>
{
    /// <summary>The instance of the current run (<see cref="SceneRuntime.Current"/>); none is warned about once a run.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "Each kind is read as its own Kind.Instance.")]
    public static T? Instance => SceneRuntime.Current.Services.Get<T>();

    protected override void Register()
    {
        if (!Runtime.Services.Find<T>().IsAlive())
        {
            Runtime.Services.Set((T)this, ServiceLifetime.Scene);
        }
    }

    protected override void OnDestroy() => Runtime.Services.Remove((T)this);
}
