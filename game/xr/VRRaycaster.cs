using Vexlow.Platform.Audio;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace VYX.XR;

/// <summary>
/// The gaze pointer on the head node: each physics step a ray along the view finds what the view's
/// centre rests on; the ring fills while it rests on one gaze target and activates the target when
/// full, then starts over. Buttons and toggles are worked here; every other target goes to the item
/// handler. Idle for the first two seconds, so nothing fires while the level fades in.
/// </summary>
public class VRRaycaster : Behaviour
{
    const float WarmUpSeconds = 2f;
    const float Volume = 0.75f;
    const string FreezePanelTag = "VRScreenUI";
    const string ReleasePanelTag = "VRScreenUIO";

    public Image? progressBar;
    /// <summary>Rings fill in half a second unless the scene or the player says otherwise.</summary>
    public const float DefaultFillSpeed = 2f;

    public float fillSpeed = DefaultFillSpeed;
    public AudioSource? audioSource;
    public AudioClip? gazeOverClip;
    public InteractiveItems? interactiveItems;
    public float rayCastRange = 100f;
    public Vector3 rayOrigin;
    public VRInteractive? current;
    public bool init;
    public bool pointerEnter;
    public bool pointerSelect;
    public bool pointerEnterSound;

    Transform? ownBody;

    /// <summary>The player's dwell time where one is chosen, else the scene's speed.</summary>
    float FillSpeed => ComfortOptions.Current.DwellSeconds is float seconds && seconds > 0f ? 1f / seconds : fillSpeed;

    /// <summary>The dwell progress, 0 to 1, which the ring shows as its fill.</summary>
    float Fill
    {
        get => progressBar?.FillAmount ?? 0f;
        set
        {
            if (progressBar != null) progressBar.FillAmount = value;
        }
    }

    protected override void Start()
    {
        // The head sits inside the player's own body, which the gaze looks out of.
        ownBody = GetComponentInParent<Rigidbody>()?.Transform;
        StartCoroutine(WarmUpCo());
    }

    System.Collections.IEnumerator WarmUpCo()
    {
        init = pointerEnter = pointerSelect = pointerEnterSound = false;
        Fill = 0f;
        yield return new WaitForSeconds(WarmUpSeconds);
        init = true;
    }

    protected override void FixedUpdate()
    {
        if (!init) return;
        rayOrigin = Transform.Position;
        if (!Physics.Raycast(rayOrigin, Transform.Forward, out var hit, rayCastRange, Physics.DefaultRaycastLayers, ownBody))
        {
            ResetPointer();
            return;
        }

        var hitObject = hit.Collider.GameObject;
        var item = hitObject.GetComponent<VRInteractive>();
        if (current == null || current != item)
        {
            current = item;
            Fill = 0f;
            ShowRing(false);
        }
        if (current != null)
        {
            pointerEnter = true;
            ShowRing(true);
            OnPointerEnter(current);
        }
        else
        {
            ResetPointer();
        }

        // A floating panel holds still while it is looked at, and follows the view again from its release collider.
        if (hitObject.Tag == FreezePanelTag)
        {
            var panel = hitObject.GetComponentInParent<RotateWithCamera>();
            if (panel != null) panel.m_RotateWithCamera = false;
        }
        if (hitObject.Tag == ReleasePanelTag)
        {
            var panel = hitObject.GetComponent<RotateWithCamera>();
            if (panel != null) panel.m_RotateWithCamera = true;
        }
    }

    /// <summary>Each step the gaze rests on a target: the gaze sound once, then fill, or activate when full.</summary>
    public void OnPointerEnter(VRInteractive item)
    {
        if (!pointerEnterSound)
        {
            PlayAudio(gazeOverClip, Volume);
            pointerEnterSound = true;
        }
        if (Fill < 1f)
        {
            Fill += Time.DeltaTime * FillSpeed;
            return;
        }
        pointerSelect = true;
        OnPointerSelect(item);
    }

    public void OnPointerSelect(VRInteractive item)
    {
        PlayAudio(item.selectClip, Volume);
        Fill = 0f;
        pointerSelect = false;
        Interaction(item);
    }

    /// <summary>Cuts off whatever the pointer was playing.</summary>
    public void PlayAudio(AudioClip? clip, float vol)
    {
        if (audioSource == null) return;
        audioSource.Volume = vol;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    /// <summary>A button is pressed whether or not it is interactable; a toggle flips; anything else is an item.</summary>
    public void Interaction(VRInteractive item)
    {
        if (item.Button)
        {
            item.GetComponent<Button>()?.OnClick.Invoke();
        }
        else if (item.Toggle)
        {
            var toggle = item.GetComponent<Toggle>();
            if (toggle != null) toggle.IsOn = !toggle.IsOn;
        }
        else
        {
            interactiveItems?.OnInteract(item);
        }
    }

    void ResetPointer()
    {
        pointerEnter = false;
        current = null;
        pointerEnterSound = false;
        Fill = 0f;
        ShowRing(false);
    }

    void ShowRing(bool shown)
    {
        if (progressBar != null) progressBar.Enabled = shown;
    }

    /// <summary>
    /// Builds the gaze ring at the centre of a screen canvas (each eye's view in stereo): a thin white
    /// ring that always marks the view's centre, and the cyan fill over it, which is the progress bar,
    /// hidden until something interactive is looked at.
    /// </summary>
    public static Image CreateRing(Transform canvas, float diameter = 44f)
    {
        var fill = UiBuilder.GazeRing(canvas, diameter);
        fill.Enabled = false;
        return fill;
    }
}
