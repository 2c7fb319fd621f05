using Vexlow.Platform.Rendering;

namespace VYX.XR;

/// <summary>
/// Passes its camera's image through the headset's barrel correction ("_k", "_kcube"). Every lens
/// correction shares one material, built with the strengths of the component that built it last; a
/// component whose own strengths changed since it built rebuilds it before its camera next draws, so a
/// change of strength shows in the next drawn frame. The material lasts as long as the engine, across scenes.
/// </summary>
public class LensCorrection : Behaviour, ICameraPreRender
{
    public const string StrengthXProperty = "_k";
    public const string StrengthYProperty = "_kcube";
    public const string VignetteProperty = "_vignette";

    sealed class Shared
    {
        public Material? Material;
        public float Vignette;
    }

    public float strengthX = 0.55f;
    public float strengthY = 0.55f;
    public float initStrengthX;
    public float initStrengthY;
    public Shader? LensCorrectionShader;
    public bool useDistortion = true;

    public static Material? LensCorrectionMaterial
    {
        get => Engine.Current.StateOf<Shared>().Material;
        set => Engine.Current.StateOf<Shared>().Material = value;
    }

    /// <summary>How much the edges of every corrected view darken, 0..1 (<see cref="ComfortVignette"/>).</summary>
    public static float Vignette
    {
        get => Engine.Current.StateOf<Shared>().Vignette;
        set => Engine.Current.StateOf<Shared>().Vignette = value;
    }

    protected override void Start()
    {
        if (useDistortion && LensCorrectionMaterial == null) CreateMat();
    }

    /// <summary>Builds the shared material with this component's strengths, unless one exists.</summary>
    public void CreateMat()
    {
        if (LensCorrectionMaterial != null || LensCorrectionShader == null) return;
        initStrengthX = strengthX;
        initStrengthY = strengthY;
        var material = new Material(LensCorrectionShader);
        material.SetFloat(StrengthXProperty, strengthX);
        material.SetFloat(StrengthYProperty, strengthY);
        LensCorrectionMaterial = material;
    }

    /// <summary>Chosen after every LateUpdate and before the views draw: the camera copies its image through it once drawn.</summary>
    public void OnPreRender(Camera camera)
    {
        if (!Enabled) return;
        if (LensCorrectionShader == null)
        {
            camera.PostProcess = null;
            return;
        }
        if (strengthX != initStrengthX || strengthY != initStrengthY) LensCorrectionMaterial = null;
        CreateMat();
        LensCorrectionMaterial?.SetFloat(VignetteProperty, Vignette);
        camera.PostProcess = useDistortion ? LensCorrectionMaterial : null;
    }

    // A switched-off correction leaves its camera's image as drawn.
    protected override void OnDisable()
    {
        var camera = GetComponent<Camera>();
        if (camera != null) camera.PostProcess = null;
    }
}
