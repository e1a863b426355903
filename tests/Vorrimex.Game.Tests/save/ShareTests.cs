/*
 * Checks the picture that is shared: the captured screen with a QR code of the store address
 * stamped on it. The constructor boots the game with a recording share tool and a one-colour
 * capture, so a test can tell code pixels from background and see what reached the tool. Some
 * tests call the picture methods directly, and others run ShareWithNative over a few frames and
 * inspect the file, the tool and the log.
 */
using Vorrimex.Engine;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Vorrimex.Game.Tests.save;

[Collection("Runtime")]
public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// The stamped code is grey, black or white around its icon, so this tinted colour marks the
    /// pixels that the code did not touch.
    /// </summary>
    private static readonly (byte, byte, byte, byte) Sky = (20, 16, 60, 255);
    private readonly GameTestHost host = new();
    private readonly RecordingShareTool tool = new();

    public ShareTests()
    {
        // The tool goes in through the boot options, while the capture is set on the runtime
        // afterwards and replaces what was there.
        host.Boot(new GameOptions { ShareTool = tool });
        host.Runtime.ScreenCapture = new SolidCapture();
        host.Frames(1);
    }

    public void Dispose() => host.Dispose();

    private static GameCenterManager Center => GameCenterManager.Instance!;

    private sealed class SolidCapture : IScreenCapture
    {
        public PixelImage Capture()
        {
            var image = new PixelImage(1080, 1920);
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++) image.SetPixel(x, y, Sky);
            return image;
        }
    }

    private sealed class RecordingShareTool : IShareTool
    {
        public List<(string Path, string Title, string Url)> Shares { get; } = [];
        public void ShareImage(string filePath, string title, string shareURL) => Shares.Add((filePath, title, shareURL));
    }

    [Fact]
    public void The_code_covers_its_square_above_the_bottom_of_a_1080_by_1920_picture()
    {
        var picture = Center.CreateQRCode()!;
        bool IsSky(int x, int y) => picture.GetPixel(x, y) == Sky;
        // Rows count from the bottom. The square covers x 340 to 739 and y 270 to 669, which is
        // 400 by 400 and centred across 1080, as (1080 - 400) / 2 = 340. These four points lie one
        // pixel outside it, and the next four are its corners.
        Assert.True(IsSky(339, 400) && IsSky(740, 400) && IsSky(540, 269) && IsSky(540, 670));
        Assert.False(IsSky(340, 270) || IsSky(739, 669) || IsSky(340, 669) || IsSky(739, 270));
    }

    [Fact]
    public void The_stamped_code_scans_as_the_store_page()
    {
        var picture = Center.CreateQRCode()!;
        var topDown = new byte[picture.Width * picture.Height * 4];
        var row = picture.Width * 4;
        // Picture rows run bottom up while the reader expects the top row first, so row 0 is
        // copied to row 1919 and so on.
        for (var y = 0; y < picture.Height; y++)
            picture.Pixels.Slice(y * row, row).CopyTo(topDown.AsSpan((picture.Height - 1 - y) * row, row));
        var source = new RGBLuminanceSource(topDown, picture.Width, picture.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        var result = new QRCodeReader().decode(new BinaryBitmap(new HybridBinarizer(source)));
        Assert.NotNull(result);
        Assert.Equal(Center.StoreUrl, result.Text);
        Assert.StartsWith("https://", Center.StoreUrl);
    }

    [Fact]
    public void The_picture_is_opaque_and_the_icon_corners_show_the_code_behind_them()
    {
        var picture = Center.CreateQRCode()!;
        // Counting first leaves one assertion for about two million pixels, and its failure
        // message tells how many are not opaque.
        var seeThrough = 0;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
            if (picture.GetPixel(x, y).A != 255) seeThrough++;
        Assert.Equal(0, seeThrough);

        // Where the rounded icon is clear the code shows through; where it is half clear, half of it does.
        const string address = "https://example.org";
        var bare = GameCenterManager.GenerateQRImageWithIcon(address, 400, 400, null);
        // The icon is red with alpha 0, so a blend that ignored alpha would leave red in the
        // centre.
        var clear = GameCenterManager.GenerateQRImageWithIcon(address, 400, 400, Icon(4, 4, (200, 10, 10, 0)));
        var half = GameCenterManager.GenerateQRImageWithIcon(address, 400, 400, Icon(4, 4, (255, 255, 255, 128)));
        var centre = bare.Width / 2;
        Assert.Equal(bare.GetPixel(centre, centre), clear.GetPixel(centre, centre));
        // One channel is enough, because the code under the icon has equal red, green and blue.
        var under = bare.GetPixel(centre, centre).R;
        // Alpha blending in whole numbers, where the added 127 rounds to the nearest value. Over
        // black it gives (32640 + 127) / 255 = 128, and over white it stays 255.
        var expected = (byte)((255 * 128 + under * 127 + 127) / 255);
        Assert.Equal((expected, expected, expected, (byte)255), half.GetPixel(centre, centre));
    }

    private static PixelImage Icon(int width, int height, (byte, byte, byte, byte) colour)
    {
        var icon = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++) icon.SetPixel(x, y, colour);
        return icon;
    }

    [Theory]
    [InlineData("https://example.org/vorrimex", true)]
    [InlineData("", false)]
    [InlineData("https://example.org/{long}", false)]
    public void A_store_address_no_code_can_hold_is_refused_when_read_and_the_shipped_one_stands(string address, bool kept)
    {
        var shipped = ShareSettings.Load(null).StoreUrl;
        // Attribute arguments must be constants, so the long address is built here from a marker.
        // It comes to 1320 characters.
        address = address.Replace("{long}", new string('a', 1300));
        // The file is written after boot and still takes effect, so the address is not fixed when
        // the game starts.
        File.WriteAllText(Path.Combine(host.DataDirectory, "share.json"), $"{{\"StoreUrl\":\"{address}\"}}");

        Assert.Equal(kept ? address : shipped, Center.StoreUrl);
        Assert.Equal(!kept, host.Logged("cannot be encoded as a QR code"));
    }

    [Fact]
    public void Sharing_writes_a_png_named_by_the_second_and_hands_its_path_to_the_tool()
    {
        Center.ShareWithNative("");
        // The picture is composed and handed over across frames, so the tool is checked only after
        // these have run.
        host.Frames(5);

        var (path, title, url) = Assert.Single(tool.Shares);
        Assert.Equal(("Vorrimex", "share"), (title, url));
        // The name is 14 digits of date and time with the ending .jpg, while the content is PNG,
        // as the eight signature bytes below show.
        Assert.Matches(@"^\d{14}\.jpg$", Path.GetFileName(path));
        Assert.Equal(Path.Combine(host.DataDirectory, "pictures"), Path.GetDirectoryName(path));
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, File.ReadAllBytes(path).Take(8));
    }

    [Fact]
    public void Names_use_the_24_hour_clock_and_the_tool_is_made_once()
    {
        Assert.Equal("20261223150405.jpg", GameCenterManager.PictureFileName(new DateTime(2026, 12, 23, 15, 4, 5)));
        // Three in the morning and three in the afternoon would share a name on a 12-hour clock,
        // and one picture would overwrite the other.
        Assert.NotEqual(GameCenterManager.PictureFileName(new DateTime(2026, 12, 23, 3, 4, 5)),
            GameCenterManager.PictureFileName(new DateTime(2026, 12, 23, 15, 4, 5)));
        Assert.Same(Center.GetNativeToolObject(), Center.GetNativeToolObject());
    }

    [Fact]
    public void Without_a_drawn_frame_nothing_is_shared_and_the_log_says_why()
    {
        host.Runtime.ScreenCapture = null;
        Center.ShareWithNative("");
        host.Frames(5);
        Assert.Empty(tool.Shares);
        Assert.True(host.Logged("share: the screen could not be captured"));
    }

    [Fact]
    public void An_unwritable_picture_is_logged_and_the_path_is_still_shared()
    {
        // A file in the folder's place makes writing the picture fail. The path still reaches the
        // tool, so a failed write is logged but does not stop the share.
        var blocked = Path.Combine(host.DataDirectory, "pictures");
        File.WriteAllText(blocked, "a file where the folder should be");
        Center.ShareWithNative("");
        host.Frames(5);
        Assert.Single(tool.Shares);
        Assert.Contains(host.Lines, l => l.Level == LogLevel.Error);
    }
}
