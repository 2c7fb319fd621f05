using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Physics;

/// <summary>Writes down every trigger report its object gets, with the number of the step (from 1) it came after.</summary>
sealed class ContactRecorder : Behaviour, ITriggerStayHandler, ITriggerExitHandler
{
    public readonly List<(int Step, string Kind, string Other, Vector3 OtherAt)> Events = new();

    public void OnTriggerStay(Collider other) => Events.Add((Step, "stay", other.Name, other.Transform.Position));

    public void OnTriggerExit(Collider other) => Events.Add((Step, "exit", other.Name, other.Transform.Position));

    public IEnumerable<string> Lines => Events.Select(e => $"{e.Step} {e.Kind} {e.Other}");

    static int Step => (int)MathF.Round(Time.FixedTime / Time.FixedStep) + 1;
}
