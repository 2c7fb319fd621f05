/*
 * Checks how lens corrections on two cameras share one static material. A correction builds it
 * from its strengths, remembers them, and builds again at a drawn frame when its own strengths
 * have changed; the camera's PostProcess then points at the shared material, or is null when the
 * image stays uncorrected. Rig sets up the cameras and headless drawing, and the tests change
 * strengths between frames and compare materials by reference to see whether a rebuild took place.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

public class LensCorrectionTests
{
    /// <summary>Two cameras, each with a lens correction, drawn headless so the corrections choose before each drawn frame.</summary>
    sealed class Rig : IDisposable
    {
        public readonly TestEngine Engine;
        public Camera First = null!, Other = null!;
        public LensCorrection Lens = null!, OtherLens = null!;

        public Rig(bool useDistortion = true, bool otherOn = false)
        {
            Engine = new TestEngine(_ =>
            {
                (First, Lens) = Add("First", useDistortion);
                (Other, OtherLens) = Add("Other", true);
                // Switched off by default, so most tests see the first camera's correction working
                // alone.
                Other.GameObject.SetActive(otherOn);
            }, "Lens");
            Engine.Engine.AddSystem(new HeadlessRendering());
            // An empty scene for the test that loads another one.
            Engine.Engine.Registry.Register("Next", _ => { });
        }

        static (Camera, LensCorrection) Add(string name, bool useDistortion)
        {
            var go = new GameObject(name);
            var camera = go.AddComponent<Camera>();
            var lens = go.AddComponent<LensCorrection>();
            lens.LensCorrectionShader = Shader.LensCorrection;
            lens.strengthX = lens.strengthY = 0.6f;
            lens.useDistortion = useDistortion;
            return (camera, lens);
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Null until a correction has built it, so read it after a frame has run. A rebuild replaces
    /// the object, so a reference kept from before goes on showing the old one.
    /// </summary>
    static Material Shared => LensCorrection.LensCorrectionMaterial!;

    static void AssertBuiltWith(float k, float kcube)
    {
        // Strength X goes to _k and strength Y to _kcube.
        Assert.Equal((k, kcube), (Shared.GetFloat("_k"), Shared.GetFloat("_kcube")));
        Assert.Same(Shader.LensCorrection, Shared.Shader);
    }

    [Fact]
    public void The_shared_material_is_built_at_the_start_with_the_strengths_as_k_and_kcube()
    {
        using var rig = new Rig();
        Assert.Null(LensCorrection.LensCorrectionMaterial);
        rig.Engine.Frames(1);
        AssertBuiltWith(0.6f, 0.6f);
        Assert.Same(Shared, rig.First.PostProcess);
        // These hold the strengths of this correction's last build, and later changes are measured
        // against them.
        Assert.Equal((0.6f, 0.6f), (rig.Lens.initStrengthX, rig.Lens.initStrengthY));
    }

    /// <summary>
    /// A change in either strength alone is enough for a rebuild, which still writes both values.
    /// </summary>
    public static TheoryData<float, float, bool> Changes => new()
    {
        // new strengthX, new strengthY, whether the material is built again
        { 0.1f, 0.1f, true },
        { 0.2f, 0.6f, true },
        { 0.6f, 0.35f, true },
        { 0.6f, 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_strength_rebuilds_with_both_values_at_the_next_drawn_frame_and_the_same_strength_does_not(
        float x, float y, bool rebuilt)
    {
        using var rig = new Rig();
        rig.Engine.Frames(1);
        // Kept to tell a rebuild, which makes a new object, from values written into the old one.
        var before = Shared;
        rig.Lens.strengthX = x;
        rig.Lens.strengthY = y;
        // Written only when built: the old material keeps its values.
        Assert.Equal(0.6f, before.GetFloat("_k"));
        rig.Engine.Frames(1);
        Assert.Equal(rebuilt, !ReferenceEquals(before, Shared));
        AssertBuiltWith(x, y);
        Assert.Same(Shared, rig.First.PostProcess);
        rig.Engine.Frames(2);
        Assert.Same(rebuilt ? Shared : before, rig.First.PostProcess);
    }

    [Fact]
    public void Without_distortion_the_image_is_copied_unchanged_but_the_material_is_still_built_in_the_first_drawn_frame()
    {
        using var rig = new Rig(useDistortion: false);
        // The start builds only for a correction that distorts; the first drawn frame builds anyway.
        rig.Engine.Frames(1);
        AssertBuiltWith(0.6f, 0.6f);
        // A null PostProcess means the plain copy, even though a material exists by now.
        Assert.Null(rig.First.PostProcess);
    }

    [Fact]
    public void A_correction_whose_strengths_did_not_change_draws_with_the_material_another_built()
    {
        using var rig = new Rig(otherOn: true);
        rig.Engine.Frames(1);
        rig.Lens.strengthX = rig.Lens.strengthY = 0.1f;
        // The other correction compares its strengths with its own remembered 0.6, sees no change
        // and builds nothing. It still draws with the shared material, now at 0.1, while its
        // remembered values stay at 0.6.
        rig.Engine.Frames(1);
        AssertBuiltWith(0.1f, 0.1f);
        Assert.Same(Shared, rig.Other.PostProcess);
        Assert.Equal((0.6f, 0.6f), (rig.OtherLens.initStrengthX, rig.OtherLens.initStrengthY));
    }

    /// <summary>On the first camera: what the other camera copies through, seen once the first has drawn.</summary>
    sealed class OtherWatch : Behaviour, ICameraPostRender
    {
        public Camera Other = null!;
        public Material? Seen;
        /// <summary>
        /// Runs after the first camera has drawn, so a PostProcess chosen only when the other
        /// camera's turn came would show up here as the old material.
        /// </summary>
        public void OnPostRender(in RenderedView view) => Seen = Other.PostProcess;
    }

    [Fact]
    public void Every_camera_has_its_post_process_before_the_first_view_draws()
    {
        using var rig = new Rig(otherOn: true);
        rig.Engine.Frames(1);
        var watch = rig.First.GameObject.AddComponent<OtherWatch>();
        watch.Other = rig.Other;
        // The changed correction sits on the camera that is not being watched from, so its rebuild
        // has to happen before the first view is drawn.
        rig.OtherLens.strengthX = rig.OtherLens.strengthY = 0.1f;
        rig.Engine.Frames(1);
        AssertBuiltWith(0.1f, 0.1f);
        Assert.Same(Shared, watch.Seen);
    }

    [Fact]
    public void A_switched_off_correction_leaves_its_camera_uncorrected()
    {
        using var rig = new Rig();
        rig.Engine.Frames(1);
        rig.Lens.Enabled = false;
        // Changed while switched off, so 0.3 must not reach the material, which keeps its 0.6 for
        // other cameras.
        rig.Lens.strengthX = 0.3f;
        rig.Engine.Frames(1);
        Assert.Null(rig.First.PostProcess);
        AssertBuiltWith(0.6f, 0.6f);
    }

    [Fact]
    public void The_material_outlives_the_scene()
    {
        using var rig = new Rig();
        rig.Engine.Frames(1);
        var built = Shared;
        // The cameras go with their scene, but the material hangs on a static field and must stay
        // the same object.
        SceneManager.LoadScene("Next");
        rig.Engine.Frames(1);
        Assert.Same(built, LensCorrection.LensCorrectionMaterial);
    }
}
