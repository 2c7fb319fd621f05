using Vexlow.Game.Audio;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Physics;
using Vexlow.Platform.UI;
using VYX.XR;

namespace Vexlow.Tests.XR;

/// <summary>
/// A player whose head, 1.7 above the floor at the origin, carries the gaze pointer, its ring on a
/// screen canvas and its audio source; targets are boxes with colliders placed along the view.
/// Frames last one physics step each.
/// </summary>
public sealed class GazeRig : IDisposable
{
    public static readonly AudioClip SelectClip = AudioClip.FromSamples("select", new float[100], 44100);

    public XrScene Scene { get; }
    public RecordingAudio Audio { get; } = new();
    public Transform Head { get; private set; } = null!;
    public VRRaycaster Pointer { get; private set; } = null!;
    public Image Ring => Pointer.progressBar!;

    public GazeRig(Action<GazeRig>? build = null, float fillSpeed = 2f)
    {
        Scene = new XrScene(() =>
        {
            var (body, head) = XrScene.Player(new Vector3(0f, 1f, 0f));
            Head = head;
            var canvas = new GameObject("HUD");
            canvas.AddComponent<Canvas>();
            Pointer = head.GameObject.AddComponent<VRRaycaster>();
            Pointer.progressBar = VRRaycaster.CreateRing(canvas.Transform);
            Pointer.audioSource = head.GameObject.AddComponent<AudioSource>();
            Pointer.gazeOverClip = ClipLibrary.GazeOver;
            Pointer.interactiveItems = body.AddComponent<InteractiveItems>();
            Pointer.fillSpeed = fillSpeed;
            build?.Invoke(this);
        });
        AudioSystem.Attach(Scene.Engine, Audio);
    }

    /// <summary>A one-unit box straight ahead of the head at the given distance.</summary>
    public static GameObject Box(string name, float distance, float x = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 1.7f, distance);
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go;
    }

    public static VRInteractive Target(string name, float distance, float x = 0f)
    {
        var item = Box(name, distance, x).AddComponent<VRInteractive>();
        item.selectClip = SelectClip;
        return item;
    }

    /// <summary>A gaze button: the click counter goes up by one per press.</summary>
    public static VRInteractive ButtonTarget(float distance, int[] clicks, bool interactable = true)
    {
        var item = Target("GazeButton", distance);
        item.Button = true;
        var button = item.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        button.OnClick.AddListener(() => clicks[0]++);
        return item;
    }

    public void Steps(int count) => Scene.Frames(count, Time.FixedStep);

    /// <summary>Runs until the pointer is awake and returns the number of steps that took.</summary>
    public int WarmUp()
    {
        int steps = 0;
        while (!Pointer.init && steps < 1000)
        {
            Steps(1);
            steps++;
        }
        return steps;
    }

    /// <summary>Turns the head to look along a world yaw (degrees), level.</summary>
    public void Look(float yaw) => Head.EulerAngles = new Vector3(0f, yaw, 0f);

    public void Dispose() => Scene.Dispose();
}
