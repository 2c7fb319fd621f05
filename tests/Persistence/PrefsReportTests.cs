namespace Vexlow.Tests.Persistence;

public class PrefsReportTests : IDisposable
{
    readonly SaveTestStore prefs = new();

    public void Dispose() => prefs.Dispose();

    [Fact]
    public void Every_key_is_listed_with_the_records_as_xml_and_a_damaged_one_reported()
    {
        prefs.StoreProgress(new SaveState { energy = 2 });
        prefs.Store.SetString("xr", VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { control = 3 }));
        prefs.Store.SetString("analyticssystem", "damaged!");
        prefs.Store.SetString("et", "638000000000000000");

        var output = new StringWriter();
        PrefsReport.Write(prefs.Store, SaveTestStore.Cipher, output);
        var text = output.ToString();

        Assert.Contains("<energy>2</energy>", text);
        Assert.Contains("<control>3</control>", text);
        Assert.Contains("analyticssystem:\n  cannot be deciphered:", text.ReplaceLineEndings("\n"));
        Assert.Contains("638000000000000000", text);
        Assert.True(text.IndexOf("analyticssystem:") < text.IndexOf("et:"));
    }
}
