/// <summary>Builds the menu scene.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneBasics.Add();
        Vexlow.Platform.Input.Cursor.Captured = false;
        new GameObject("Menu");
    }
}
