namespace Vorrimex.Desktop.UI;

/// <summary>
/// A CFF DICT's operators with their operands, read as the rasteriser reads them: an operand byte of 28 or
/// more, an operator below that (12 escapes a second byte), the first entry of an operator counting. The
/// rasteriser asserts on the operand bytes 31 and 255 and on a real number where it wants an integer.
/// </summary>
internal sealed class CffDict
{
    public const int CharStrings = 17, Private = 18, Subrs = 19, CharstringType = 0x100 | 6, FdArray = 0x100 | 36, FdSelect = 0x100 | 37;

    /// <summary>The operators the rasteriser reads, all as integers.</summary>
    private static readonly int[] IntegerOperators = [CharStrings, Private, Subrs, CharstringType, FdArray, FdSelect];

    private readonly Dictionary<int, long[]> entries = [];

    /// <summary>Reads a DICT; the fault is null when it reads through.</summary>
    public static string? Read(FontBytes data, out CffDict dict)
    {
        dict = new CffDict();
        var operands = new List<long>();
        var hasReal = false;
        var at = 0L;
        while (at < data.Length)
        {
            int b0 = data.U8(at);
            if (b0 < 28)
            {
                var op = b0;
                at++;
                if (op == 12)
                {
                    if (!data.Holds(at, 1)) return "CFF DICT cut short";
                    op = 0x100 | data.U8(at++);
                }
                if (hasReal && IntegerOperators.Contains(op) && !dict.entries.ContainsKey(op)) return $"CFF DICT gives operator {op} a real number";
                dict.entries.TryAdd(op, [.. operands]);
                operands.Clear();
                hasReal = false;
                continue;
            }
            if (b0 == 30)
            {
                at++;
                while (true)
                {
                    if (!data.Holds(at, 1)) return "CFF DICT cut short";
                    var nibbles = data.U8(at++);
                    if ((nibbles & 0xF) == 0xF || nibbles >> 4 == 0xF) break;
                }
                hasReal = true;
                continue;
            }
            var size = b0 switch { 28 => 3, 29 => 5, >= 32 and <= 246 => 1, >= 247 and <= 254 => 2, _ => 0 };
            if (size == 0) return $"CFF DICT operand byte {b0}";
            if (!data.Holds(at, size)) return "CFF DICT cut short";
            operands.Add(b0 switch
            {
                28 => data.U16(at + 1),
                29 => data.U32(at + 1),
                <= 246 => b0 - 139,
                <= 250 => (b0 - 247) * 256 + data.U8(at + 1) + 108,
                _ => -(b0 - 251) * 256 - data.U8(at + 1) - 108,
            });
            at += size;
        }
        return null;
    }

    /// <summary>The integer operands of <paramref name="op"/>, or null when it is absent.</summary>
    public long[]? Integers(int op) => entries.GetValueOrDefault(op);

    /// <summary>The first operand of <paramref name="op"/>, or <paramref name="absent"/> without one.</summary>
    public long Integer(int op, long absent) => Integers(op) is [var first, ..] ? first : absent;
}
