/*
 * Runs the development scene without a window, checks its merged meshes and single full-window
 * camera, then presses V and checks the stereo state. Both halves use one engine, so the second
 * depends on the first having left the scene in single view.
 */
using Vexlow.Game.Scenes;
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

using Input = Vexlow.Platform.Input.Input;

public class DevSceneTests
{
    [Fact]
    public void The_development_scene_runs_headless_and_V_switches_to_two_eye_views()
    {
        // The scene makes the run's managers, as every scene does; they need the save cipher.
        using var t = new TestEngine(DevScene.Build, DevScene.Name, new RunConfiguration().Add(SaveTestStore.Cipher));
        t.Engine.AddSystem(new HeadlessRendering());
        UiSystem.Attach(t.Engine);
        t.Frames(3);
        StaticBatch.Refresh();
        Assert.Equal(4, StaticBatch.MergedMeshCount);   // walls, floor, wood, pedestal
        // 36 indices make 12 triangles.
        Assert.True(GameObject.Find("GuardCone")!.GetComponent<MeshRenderer>()!.Mesh!.IndexCount >= 36);
        Assert.Single(Camera.AllCameras);
        Assert.Equal(ViewportRect.Full, Camera.Main!.Rect);

        // Set between frames, so the single frame that follows must do the whole switch.
        Input.State.SetKey(Key.V, true);
        t.Frames(1);
        Assert.Equal(2, Camera.AllCameras.Count);
        // In stereo the main camera is the right eye.
        Assert.Equal(new ViewportRect(0.5f, 0f, 0.5f, 1f), Camera.Main!.Rect);
        Assert.True(Overlays.Stereo);
        Assert.Equal(0.6f, Camera.Main.PostProcess!.GetFloat("_k"));
    }
}
