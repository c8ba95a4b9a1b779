using CandyHaul.Platform;

// Writes numbered values into a save file as fast as it can and prints each number once its write has
// returned, until killed. The crash test kills it at a random moment and checks every printed write survived.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter PATH");
    return 2;
}
using var store = new SqliteKeyValueStore(args[0]);
for (int i = 0; ; i++)
{
    store.SetInt("k" + i, i);
    store.SetString("s" + (i % 50), "value " + i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
