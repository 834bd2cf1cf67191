using Pelko.Engine;

// Writes and saves two keys in lockstep forever, printing each saved round; the durability test
// kills this process at a random moment and checks the store afterwards.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Pelko.StoreSoak <settings.db>");
    return 2;
}
using var store = StoredSettings.Open(args[0]);
int round = store.Read("a");
while (true)
{
    round++;
    store.Write("a", round);
    store.Write("b", round);
    store.Write("pad" + (round % 50), round);
    if (!store.Save()) return 3;
    Console.WriteLine(round);
    Console.Out.Flush();
}
