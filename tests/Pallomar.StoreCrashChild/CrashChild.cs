using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.StoreCrashChild;

/// <summary>
/// Writes to the save at argument 1 until it is killed, and prints "ack SLOT VALUE" once each write
/// has returned, so the killer knows which writes the store promised to keep. Write n puts a value
/// built from the run number and n into slot n % <see cref="Slots"/>; each slot keeps one type.
/// With the arguments "run-end" and a path it ends runs instead (<see cref="RunEndChild"/>).
/// </summary>
public static class CrashChild
{
    public const int Slots = 8;
    public const int ListLength = 20;
    public static readonly string[] Keys = ["crash-test-key-one", "crash-test-key-two"];

    public static int Main(string[] args)
    {
        if (args is [RunEndChild.Mode, var savePath]) return RunEndChild.Run(savePath);
        if (args.Length != 2 || !int.TryParse(args[1], out int run)) return 2;
        var log = new Log { Sink = line => Console.Error.WriteLine(line.Text) };
        using var store = SqliteSecureStore.Open(args[0], log);
        store.SetSecretKeys(Keys);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (int n = 0; ; n++)
        {
            int slot = n % Slots, value = ValueOf(run, n);
            Write(store, slot, value);
            Console.Out.WriteLine($"ack {slot} {value}");
            Console.Out.Flush();
        }
    }

    public static int ValueOf(int run, int n) => run * 10_000_000 + n;

    public static string KeyOf(int slot) => "slot" + slot;

    public static void Write(ISecureStore store, int slot, int value)
    {
        switch (slot % 4)
        {
            case 0: store.SetInt(KeyOf(slot), value); break;
            case 1: store.SetIntArray(KeyOf(slot), ListOf(value)); break;
            case 2: store.SetString(KeyOf(slot), value.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            default: store.SetBool(KeyOf(slot), value % 2 == 1); break;
        }
    }

    /// <summary>What a slot holds, in the form <see cref="Expected"/> gives.</summary>
    public static string Read(ISecureStore store, int slot) => (slot % 4) switch
    {
        0 => $"{store.HasKey(KeyOf(slot))} {store.GetInt(KeyOf(slot))}",
        1 => $"{store.HasKey(KeyOf(slot))} {string.Join(",", store.GetIntArray(KeyOf(slot)))}",
        2 => $"{store.HasKey(KeyOf(slot))} {store.GetString(KeyOf(slot))}",
        _ => $"{store.HasKey(KeyOf(slot))} {store.GetBool(KeyOf(slot))}",
    };

    /// <summary>What <see cref="Read"/> gives after <paramref name="value"/> was written to the slot.</summary>
    public static string Expected(int slot, int value) => (slot % 4) switch
    {
        0 => $"True {value}",
        1 => $"True {string.Join(",", ListOf(value))}",
        2 => $"True {value}",
        _ => $"True {value % 2 == 1}",
    };

    private static int[] ListOf(int value) => Enumerable.Range(value, ListLength).ToArray();
}
