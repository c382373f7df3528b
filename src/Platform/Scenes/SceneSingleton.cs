namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A component the scene holds one of: the first copy to wake becomes <see cref="Instance"/> until it is destroyed,
/// so a fresh run starts without one; a copy that wakes while it lives is left unregistered.
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>
{
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = (T)this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
