/*
 * Writes the XML of new progress, analytics and control records to a temporary file for reading by
 * eye.
 */
namespace Vexlow.Tests.Persistence;
public class Probe
{
    [Fact]
    public void Print()
    {
        System.IO.File.WriteAllText("/tmp/persist_probe.txt", SaveHelper.Serialize(new SaveState()) + "\n----\n" + VYX.Analytics.SaveHelper.Serialize(new VYX.Analytics.SaveState()) + "\n----\n" + VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState()));
    }
}
