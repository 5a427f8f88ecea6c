using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Storage;
using Plonkaroo.SettingsCrashProbe;

// Saves progress as fast as it can until it is killed: each flush writes a counter and a payload that must
// agree with it, then prints the counter, so the killer knows the last flush that finished.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Plonkaroo.SettingsCrashProbe SETTINGS_PATH");
    return 2;
}
var log = new EngineLog();
log.AddSink(new ConsoleLogSink());
var store = SettingsStore.Open(args[0], log);
var counter = store.GetInt(SettingsCrashProbeKeys.Counter);
if (store.GetString(SettingsCrashProbeKeys.Payload) != SettingsCrashProbeKeys.PayloadFor(counter))
{
    Console.Error.WriteLine($"payload does not match counter {counter}");
    return 3;
}
Console.WriteLine($"loaded {counter}");
while (true)
{
    counter++;
    store.SetInt(SettingsCrashProbeKeys.Counter, counter);
    store.SetString(SettingsCrashProbeKeys.Payload, SettingsCrashProbeKeys.PayloadFor(counter));
    store.SetFloat(SettingsCrashProbeKeys.Percent, counter % 101);
    store.Flush();
    Console.WriteLine($"flushed {counter}");
}
