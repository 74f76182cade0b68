// Writes preferences into a store and waits to be killed, so tests can check what a killed process leaves.
// Usage: Peekword.StoreProbe <store path> (int:<key>=<decimal> | float:<key>=<hex bits> | string:<key>=<base64 UTF-8>)...
using System.Globalization;
using System.Text;
using Peekword.Platform.Storage;

var store = SqlitePreferenceStore.Open(args[0]);
foreach (var entry in args[1..])
{
    var kindEnd = entry.IndexOf(':');
    var keyEnd = entry.IndexOf('=', kindEnd + 1);
    var (kind, key, value) = (entry[..kindEnd], entry[(kindEnd + 1)..keyEnd], entry[(keyEnd + 1)..]);
    switch (kind)
    {
        case "int":
            store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            break;
        case "float":
            store.SetFloat(key, BitConverter.Int32BitsToSingle(int.Parse(value, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
            break;
        case "string":
            store.SetString(key, Encoding.UTF8.GetString(Convert.FromBase64String(value)));
            break;
        default:
            Console.Error.WriteLine($"Unknown kind '{kind}'.");
            return 2;
    }
}
Console.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
