using Vorrimex.Engine;
using ZXing;
using ZXing.QrCode.Internal;

namespace Vorrimex.Game;

/// <summary>
/// Sharing: capture the drawn frame, stamp a QR code of the store page onto it, write it as a picture
/// in the data folder and hand its path to the platform's share tool. The sequence runs over several
/// frames and stops quietly when the manager goes away meanwhile; a step that fails logs one error line
/// and ends the sequence, and the pause screen hidden for the capture is always shown again.
/// </summary>
public sealed partial class GameCenterManager
{
    public const int QRSize = 400;
    public const string ShareTitle = "Vorrimex";
    public const string ShareURL = "share";
    public const string CenterIconName = "icon57";

    /// <summary>Height of the code's bottom row above the screen's bottom, as a share of the screen height.</summary>
    private const double QRBottomShare = 1 - 0.859375;

    public Action<string>? onShareSuccess;
    public Action<string>? onShareCancel;

    /// <summary>The platform's share tool, made on the first share and kept.</summary>
    private IShareTool? androidJavaObject;

    public IMediaScanner MediaScanner { get; set; } = new NoMediaScanner();

    /// <summary>The folder shared pictures are written to.</summary>
    public string PicturesFolder => Path.Combine(Runtime?.Options.DataDirectory ?? Path.GetTempPath(), "pictures");

    /// <summary>The page the QR code points to, from the "share.json" settings.</summary>
    public string StoreUrl => ShareSettings.Load(Runtime?.Options.DataDirectory).StoreUrl;

    /// <summary>The encoder hints of the share's QR code: UTF-8 text, a margin of one module, error correction H.</summary>
    private static Dictionary<EncodeHintType, object> QRHints() => new()
    {
        [EncodeHintType.CHARACTER_SET] = "UTF-8",
        [EncodeHintType.MARGIN] = 1,
        [EncodeHintType.ERROR_CORRECTION] = ErrorCorrectionLevel.H,
    };

    /// <summary>Whether <paramref name="content"/> fits a QR code with the share's hints (it is not empty and not too long for them).</summary>
    public static bool CanEncodeAsQRCode(string content)
    {
        if (string.IsNullOrEmpty(content)) return false;
        try
        {
            Encoder.encode(content, ErrorCorrectionLevel.H, QRHints());
            return true;
        }
        catch (Exception e) when (e is WriterException or ArgumentException) { return false; }
    }

    /// <summary>Starts the share sequence; the text is not used.</summary>
    public void ShareWithNative(string text) => _ = TakeScreenshot(text);

    /// <summary>Captures the next drawn frame without the pause screen (hidden for that frame) and starts the share.</summary>
    public async Task TakeScreenshot(string text)
    {
        var runtime = Runtime;
        if (runtime == null) return;
        GameObject? pause = null;
        var hidden = false;
        PixelImage? image;
        try
        {
            pause = UIManager.Instance?.GetPanel<UIPausePanel>()?.GameObject;
            hidden = pause.Exists() && pause!.ActiveSelf;
            if (hidden) pause!.SetActive(false);
            await runtime.EndOfFrame();
            if (!this.Exists()) return;
            image = CreateQRCode();
        }
        catch (Exception e)
        {
            Log.Exception(e, "share: composing the picture failed");
            return;
        }
        finally
        {
            if (hidden && pause.Exists()) pause!.SetActive(true);
        }
        if (image == null)
        {
            Log.Error("share: the screen could not be captured");
            return;
        }
        _ = ShareClick(image);
    }

    public async Task ShareClick(PixelImage texture)
    {
        var runtime = Runtime;
        if (runtime == null) return;
        try
        {
            await runtime.NextFrame();
            if (!this.Exists()) return;
            var path = Path.Combine(PicturesFolder, PictureFileName(DateTime.Now));
            saveMainTextureToPng(path, texture);
            await runtime.NextFrame();
            if (!this.Exists()) return;
            ScanFile(path);
            await runtime.NextFrame();
            if (!this.Exists()) return;
            ShareSprite(path, ShareTitle, ShareURL);
        }
        catch (Exception e) { Log.Exception(e, "share: handing the picture over failed"); }
    }

    /// <summary>The picture's name: local time to the second on the 24-hour clock, then ".jpg" (its content is PNG).</summary>
    public static string PictureFileName(DateTime localTime) => localTime.ToString("yyyyMMddHHmmss") + ".jpg";

    /// <summary>The drawn frame with the store page's QR code stamped on it, or null when no frame can be read.</summary>
    public PixelImage? CreateQRCode()
    {
        var capture = Runtime?.ScreenCapture?.Capture();
        if (capture == null) return null;
        var icon = BuiltInResources.Load<PixelImage>(CenterIconName);
        var code = GenerateQRImageWithIcon(StoreUrl, QRSize, QRSize, icon);
        return MixImagAndQRCode(capture, code);
    }

    /// <summary>
    /// A QR code of <paramref name="content"/> a quarter-turned (image pixel (x, y) from the lower left is
    /// the module at column y, row x from the top left), with <paramref name="centerIcon"/> pasted in the middle.
    /// </summary>
    public static PixelImage GenerateQRImageWithIcon(string content, int width, int height, PixelImage? centerIcon)
    {
        var matrix = new MultiFormatWriter().encode(content, BarcodeFormat.QR_CODE, width, height, QRHints());
        var image = new PixelImage(matrix.Width, matrix.Height);
        var black = ((byte)0, (byte)0, (byte)0, (byte)255);
        var white = ((byte)255, (byte)255, (byte)255, (byte)255);
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
            image.SetPixel(x, y, x < matrix.Height && y < matrix.Width && matrix[y, x] ? black : white);

        if (centerIcon == null) return image;
        int bigW = image.Width / 2, bigH = image.Height / 2, halfW = centerIcon.Width / 2, halfH = centerIcon.Height / 2;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            if (Math.Abs(x - bigW) > halfW || Math.Abs(y - bigH) > halfH) continue;
            // The band is one pixel wider than an even-sized icon; its edge repeats the icon's edge.
            var ix = Math.Clamp(x + halfW - bigW, 0, centerIcon.Width - 1);
            var iy = Math.Clamp(y + halfH - bigH, 0, centerIcon.Height - 1);
            image.SetPixel(x, y, Over(centerIcon.GetPixel(ix, iy), image.GetPixel(x, y)));
        }
        return image;
    }

    /// <summary>
    /// The icon's pixel laid over the code's (opaque) one: the shared picture has no alpha, so the icon's
    /// rounded corners must show the code behind them rather than leave holes.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Over((byte R, byte G, byte B, byte A) top, (byte R, byte G, byte B, byte A) below)
    {
        byte Mix(byte front, byte back) => (byte)((front * top.A + back * (255 - top.A) + 127) / 255);
        return (Mix(top.R, below.R), Mix(top.G, below.G), Mix(top.B, below.B), 255);
    }

    /// <summary>A copy of <paramref name="tex_base"/> with <paramref name="tex_code"/> centred across and its bottom row at the fixed height.</summary>
    public static PixelImage MixImagAndQRCode(PixelImage tex_base, PixelImage tex_code)
    {
        var result = tex_base.Copy();
        var left = tex_base.Width / 2 - tex_code.Width / 2;
        var bottom = (int)(tex_base.Height * QRBottomShare);
        for (var y = 0; y < tex_code.Height; y++)
        for (var x = 0; x < tex_code.Width; x++)
            if (result.Contains(left + x, bottom + y)) result.SetPixel(left + x, bottom + y, tex_code.GetPixel(x, y));
        return result;
    }

    /// <summary>Writes the image as PNG data, replacing any file of that name; false (logged) when it cannot.</summary>
    public static bool saveMainTextureToPng(string filePath, PixelImage teture)
    {
        try
        {
            var bytes = PngWriter.Encode(teture);
            if (bytes.Length == 0) return true;
            var folder = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(filePath)) File.Delete(filePath);
            File.WriteAllBytes(filePath, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    public void ScanFile(string path)
    {
        try { MediaScanner.ScanFile([path]); }
        catch (Exception e) { Log.Warning($"media scan failed: {e.Message}"); }
    }

    /// <summary>The share tool; the first call makes it, later calls return the same one.</summary>
    public IShareTool GetNativeToolObject() => androidJavaObject ??= GameApp.Options.ShareTool ?? new DesktopShareTool();

    public void ShareSprite(string filePath, string title, string shareURL)
    {
        try { GetNativeToolObject().ShareImage(filePath, title, shareURL); }
        catch (Exception e) { Log.Exception(e, "share"); }
    }

    public void OnNativeShareSuccess(string result) => onShareSuccess?.Invoke(result);

    public void OnNativeShareCancel(string result) => onShareCancel?.Invoke(result);
}
