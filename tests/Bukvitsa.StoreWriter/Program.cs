using System.Globalization;
using Bukvitsa.Platform.Storage;

// Usage: Bukvitsa.StoreWriter <data folder> <keys per type>
// Each frame sets that many int, float and string keys to the frame number, commits, then prints the number.
// Frames go on from the number already stored, until the process is killed or its standard input closes.
string dataDir = args[0];
int keysPerType = int.Parse(args[1], CultureInfo.InvariantCulture);

// Ends this process with its parent, so a test that fails before its kill leaves nothing running.
new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
}) { IsBackground = true }.Start();

using var store = SqliteSettingsStore.Open(dataDir, Console.Error.WriteLine);
for (int frame = store.GetInt("int0") + 1; ; frame++)
{
    for (int i = 0; i < keysPerType; i++)
    {
        store.SetInt($"int{i}", frame);
        store.SetFloat($"float{i}", frame);
        store.SetString($"string{i}", frame.ToString(CultureInfo.InvariantCulture));
    }
    store.Commit();
    Console.WriteLine(frame);
}
