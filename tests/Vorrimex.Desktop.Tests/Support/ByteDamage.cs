namespace Vorrimex.Desktop.Tests.Support;

/// <summary>Every copy of some data with one byte set to a telling value, and every cut of it.</summary>
public static class ByteDamage
{
    private static readonly byte[] Values = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF];

    public static IEnumerable<(string What, byte[] Data)> Of(byte[] sound)
    {
        for (var at = 0; at < sound.Length; at++)
        {
            foreach (var value in Values)
            {
                var data = (byte[])sound.Clone();
                data[at] = value;
                yield return ($"byte {at} set to {value}", data);
            }
        }
        for (var length = 0; length < sound.Length; length++) yield return ($"cut to {length} bytes", sound[..length]);
    }

    /// <summary>The damaged copies for which <paramref name="check"/> threw, with what it threw.</summary>
    public static List<string> Throwing(byte[] sound, Func<byte[], string?> check) =>
        [.. Of(sound).Select(d => (d.What, Exception: Record.Exception(() => check(d.Data)))).Where(r => r.Exception != null).Select(r => $"{r.What}: {r.Exception}")];
}
