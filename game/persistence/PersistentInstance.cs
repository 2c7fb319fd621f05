namespace Vexlow.Game.Persistence;

/// <summary>
/// The rule for managers that last the whole run: the first copy becomes the instance and survives
/// scene loads; a later copy destroys its own object.
/// </summary>
internal static class PersistentInstance
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the instance unless a live one exists; returns whether it did.
    /// </summary>
    public static bool Claim<T>(ref T instance, T candidate) where T : Component
    {
        if (IsLive(instance))
        {
            Component.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        Component.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    /// <summary>
    /// A live instance sits in the current engine's persistent scene. One left over from an engine that
    /// was shut down (destroyed) or replaced (another scene list) does not count.
    /// </summary>
    public static bool IsLive(Component? instance) =>
        instance != null && !instance.IsDestroyed && Engine.IsRunning &&
        instance.GameObject.Scene == Engine.Current.PersistentScene;
}
