namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A service component the whole run holds one of: the first copy to wake becomes <see cref="Instance"/> and keeps
/// its object across scene loads until it is destroyed; a copy that wakes while it lives destroys its own object.
/// A subclass that wakes up further calls this Awake first and goes on only when it is the instance.
/// </summary>
public abstract class RunSingleton<T> : Component
    where T : RunSingleton<T>
{
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(Owner);
            return;
        }

        Instance = (T)this;
        Owner.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
