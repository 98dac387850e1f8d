using Druvelle.Engine;

// Child process of the kill test: writes an ever-growing counter and prints "ack i" only after SetInt(i)
// has returned, so whatever it printed last must be in the file after the test kills it.
using var store = PreferenceStoreOpener.Open(args[0], Console.Error.WriteLine, Console.Error.WriteLine);
if (!store.IsPersistent)
    return 1;

for (var i = 1; ; i++)
{
    store.SetInt("counter", i);
    Console.WriteLine($"ack {i}");
}
