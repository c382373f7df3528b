using System.Diagnostics.CodeAnalysis;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A service component the whole run holds one of: the first copy to wake becomes <see cref="Instance"/> of its run
/// and keeps its object across scene loads until it is destroyed; a copy that wakes while it lives destroys its own
/// object. A subclass that wakes up further calls this Awake first and goes on only when it is the instance.
/// </summary>
public abstract class RunSingleton<T> : Component
    where T : RunSingleton<T>
{
    /// <summary>The instance of the current run (<see cref="SceneRuntime.Current"/>); none is warned about once a run.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "Each kind is read as its own Kind.Instance.")]
    public static T? Instance => SceneRuntime.Current.Services.Get<T>();

    /// <summary>True while this copy is its run's instance; a copy that lost the race is not.</summary>
    protected bool IsTheInstance => ReferenceEquals(Runtime.Services.Find<T>(), this);

    protected override void Register()
    {
        if (!Runtime.Services.Find<T>().IsAlive())
        {
            Runtime.Services.Set((T)this);
        }
    }

    protected override void Awake()
    {
        if (!IsTheInstance)
        {
            Destroy(Owner);
            return;
        }

        Owner.KeepAcrossScenes();
    }

    protected override void OnDestroy() => Runtime.Services.Remove((T)this);
}
