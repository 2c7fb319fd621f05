using System.Collections;

namespace Vexlow.Game.Level;

/// <summary>
/// A security camera's sweep between two headings, and its view volume ("CamCollision"), which alerts
/// every guard while the player stands in it. Switching the camera off hides the volume; the sweep goes on.
/// </summary>
public class CamRotate : Behaviour
{
    public float rot1;
    public float rot2;
    public float waitingTime;
    public float moveTime;
    public GameObject col = null!;

    protected override void OnEnable()
    {
        StartCoroutine(RotateCo());
        col.SetActive(true);
    }

    public void CamStatus(bool b) => col.SetActive(b);

    IEnumerator RotateCo()
    {
        yield return Turn(rot1, rot2);
        yield return new WaitForSeconds(waitingTime);
        yield return Turn(rot2, rot1);
        yield return new WaitForSeconds(waitingTime);
        StartCoroutine(RotateCo());
    }

    // Only the yaw moves; pitch and roll stay as the scene set them.
    IEnumerator Turn(float from, float to) => Tween.Run(moveTime, f =>
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, Tween.Lerp(from, to, f), angles.Z);
    });
}
