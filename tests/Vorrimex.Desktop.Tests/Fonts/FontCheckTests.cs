/*
 * Runs FontCheck.FindFault over whole font files: crafted corruptions must yield a fault, the
 * undamaged sources must yield null, and random damage may yield either but must not throw. The
 * fonts come from CraftedFonts, which gives one TrueType and one CFF source, or null where none is
 * installed.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>The font check names what is wrong with a broken font and never fails itself on one.</summary>
public sealed class FontCheckTests
{
    public static TheoryData<FontCorruption> Corruptions() => [.. CraftedFonts.All];

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_broken_font_is_refused_with_its_fault(FontCorruption corruption)
    {
        var fault = FontCheck.FindFault(CraftedFonts.Make(corruption));
        Assert.NotNull(fault);
        // A corruption without a Fault text only has to be refused; with one, the text must appear
        // somewhere in the message.
        if (corruption.Fault != null) Assert.Contains(corruption.Fault, fault);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_untouched_fonts_pass(bool cff)
    {
        var source = cff ? CraftedFonts.CffFile : CraftedFonts.TrueTypeFile;
        Assert.True(source != null, "no installed font to check");
        Assert.Null(FontCheck.FindFault(File.ReadAllBytes(source)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_damage_gives_a_fault_or_none_but_never_an_exception(bool cff)
    {
        var source = cff ? CraftedFonts.CffFile : CraftedFonts.TrueTypeFile;
        Assert.True(source != null, "no installed font to damage");
        var original = File.ReadAllBytes(source);
        // Fixed seeds make the damage repeat from run to run. The generator is shared by the
        // trials, so replaying trial 200 means running the ones before it too.
        var random = new Random(cff ? 11 : 7);
        for (var trial = 0; trial < 300; trial++)
        {
            // A fresh copy keeps damage from piling up over the trials.
            var font = (byte[])original.Clone();
            // Mostly the directory and the small tables near the start, where every byte matters.
            for (var hit = 0; hit < 4; hit++)
                font[random.Next(random.Next(2) == 0 ? Math.Min(font.Length, 4096) : font.Length)] = (byte)random.Next(256);
            // About one trial in four is also cut to a random length, possibly zero.
            var length = random.Next(4) == 0 ? random.Next(font.Length) : font.Length;
            var exception = Record.Exception(() => FontCheck.FindFault(font.AsSpan(0, length)));
            Assert.True(exception == null, $"trial {trial}: {exception}");
        }
    }
}
