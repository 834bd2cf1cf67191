using System.Globalization;
using Pelko.SceneSoak;

// Usage: Pelko.SceneSoak <scene> <game seconds>. Exit 0 when the scene held up, 1 with the reason
// on stdout otherwise, 2 on wrong arguments.
if (args.Length != 2 || !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds))
{
    Console.Error.WriteLine("usage: Pelko.SceneSoak <scene> <game seconds>");
    return 2;
}
string? failure = SceneSoak.Run(args[0], seconds);
Console.WriteLine(failure ?? "ok");
return failure == null ? 0 : 1;
