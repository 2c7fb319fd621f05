namespace Vexlow.Game.Level;

/// <summary>A button handler that removes one object from the scene.</summary>
public class DestroyGameobject : Behaviour
{
    public GameObject go = null!;

    public void OnClickDestroy() => Destroy(go);
}
