using Vexlow.Platform.Prefs;

// Usage: StoreCrashChild DATA_DIR COUNT. Writes key i (value ValueOf(i)) in order and prints i after
// each write, so the test can kill it a known number of writes in.
var store = new FilePreferenceStore(args[0]);
int count = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
var padding = new string('x', 200);
for (int i = 0; i < count; i++)
{
    store.SetString($"k{i:D6}", $"{i}:{padding}");
    Console.WriteLine(i);
}
return 0;
