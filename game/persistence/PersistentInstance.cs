namespace Vexlow.Game.Persistence;

/// <summary>
/// The rule for managers that last the whole run: the first copy becomes the instance and survives
/// scene loads; a later copy destroys its own object.
/// </summary>
internal static class PersistentInstance
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the running engine's instance unless a live one exists; returns whether it did.
    /// </summary>
    public static bool Claim<T>(EngineSlot<T> instance, T candidate) where T : Component
    {
        if (IsLive(instance.Value))
        {
            Component.Destroy(candidate.GameObject);
            return false;
        }
        instance.Value = candidate;
        Component.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    /// <summary>
    /// A live instance sits in the current engine's persistent scene; a destroyed one does not count.
    /// </summary>
    public static bool IsLive(Component? instance) =>
        instance != null && !instance.IsDestroyed && Engine.IsRunning &&
        instance.GameObject.Scene == Engine.Current.PersistentScene;
}
