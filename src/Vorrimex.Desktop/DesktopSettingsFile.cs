using Raylib_cs;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// desktop.json in the data folder, beside prefs.json and of the same form (one JSON object of texts), read and
/// written the same way: read once at start-up, an unreadable file set aside, a partly readable one copied aside
/// with what could be read kept; every change is written at once through a temporary file renamed over the old
/// one. A file that could be neither read nor set aside is never overwritten: the settings then last this session.
/// Without a data folder the settings are only held in memory.
/// </summary>
internal sealed class DesktopSettingsFile : IDesktopSettings
{
    public const string FileName = "desktop.json";

    private readonly PrefsFile? file;
    private (BoundKey Role, Action<KeyBindOutcome> Done)? awaiting;

    public DesktopSettingsFile(string? dataDirectory) : this(dataDirectory, PrefsFile.WriteDurably) { }

    internal DesktopSettingsFile(string? dataDirectory, FileWriter writer)
    {
        if (string.IsNullOrWhiteSpace(dataDirectory)) return;
        var candidate = new PrefsFile(dataDirectory, writer, FileName);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var loaded = candidate.Load(values);
        Current = DesktopSettings.FromValues(values, candidate.FilePath);
        if (loaded == PrefsLoadResult.MustNotOverwrite) return;
        file = candidate;
        // A partly readable file is written again at once, so the next start does not copy it aside again.
        if (loaded == PrefsLoadResult.ReadPartly) Save();
    }

    public DesktopSettings Current { get; private set; } = new();

    public bool FullScreen
    {
        get => Current.FullScreen;
        set => Change(Current with { FullScreen = value });
    }

    public bool VSync
    {
        get => Current.VSync;
        set => Change(Current with { VSync = value });
    }

    public int FrameCap
    {
        get => Current.FrameCap;
        set
        {
            if (DesktopFrameCaps.IsChoice(value)) Change(Current with { FrameCap = value });
            else Log.Error($"frame cap {value} ignored: the choices are {string.Join(", ", DesktopFrameCaps.Choices)} (0 is no cap)");
        }
    }

    public LanguageType Language
    {
        get => Current.Language ?? LanguageType.CN;
        set => Change(Current with { Language = value });
    }

    public bool OnePressThrust
    {
        get => Current.OnePressThrust;
        set => Change(Current with { OnePressThrust = value });
    }

    public int GameSpeed
    {
        get => Current.GameSpeed;
        set
        {
            if (GameSpeeds.IsChoice(value)) Change(Current with { GameSpeed = value });
            else Log.Error($"game speed {value} % ignored: the choices are {string.Join(", ", GameSpeeds.Choices)} %");
        }
    }

    public bool LargerText
    {
        get => Current.LargerText;
        set => Change(Current with { LargerText = value });
    }

    public bool ColourSymbols
    {
        get => Current.ColourSymbols;
        set => Change(Current with { ColourSymbols = value });
    }

    public bool CalmEffects
    {
        get => Current.CalmEffects;
        set => Change(Current with { CalmEffects = value });
    }

    /// <summary>Binds <paramref name="key"/> to thrust, or logs why not and keeps the old key (false).</summary>
    public bool BindThrust(KeyboardKey key) => Bind("thrust", key, Current.BackKey, () => Change(Current with { ThrustKey = key }));

    /// <summary>Binds <paramref name="key"/> to back, or logs why not and keeps the old key (false).</summary>
    public bool BindBack(KeyboardKey key) => Bind("back", key, Current.ThrustKey, () => Change(Current with { BackKey = key }));

    private static bool Bind(string role, KeyboardKey key, KeyboardKey other, Action change)
    {
        if (KeyBindings.IsReserved(key) || key == other)
        {
            Log.Error($"{KeyBindings.Name(key)} cannot be the {role} key: it is already bound or kept for the window");
            return false;
        }
        change();
        return true;
    }

    public string KeyName(BoundKey role) => KeyBindings.Name(role == BoundKey.Thrust ? Current.ThrustKey : Current.BackKey);

    public void AwaitKey(BoundKey role, Action<KeyBindOutcome> done) => awaiting = (role, done);

    public void StopAwaitingKey() => awaiting = null;

    /// <summary>
    /// While a binding waits for a key, <paramref name="key"/> goes to it (true): Esc cancels, unless it is the back
    /// key being bound; a key kept for the window or bound to the other role is refused.
    /// </summary>
    public bool TakeKey(KeyboardKey key)
    {
        if (awaiting is not { } wait) return false;
        awaiting = null;
        var outcome = key == KeyboardKey.Escape && wait.Role == BoundKey.Thrust ? KeyBindOutcome.Cancelled
            : (wait.Role == BoundKey.Thrust ? BindThrust(key) : BindBack(key)) ? KeyBindOutcome.Bound
            : KeyBindOutcome.Refused;
        wait.Done(outcome);
        return true;
    }

    /// <summary>A mouse press while a binding waits cancels the wait (true): the click is not the key asked for.</summary>
    public bool CancelWaitByClick()
    {
        if (awaiting is not { } wait) return false;
        awaiting = null;
        wait.Done(KeyBindOutcome.Cancelled);
        return true;
    }

    /// <summary>Set by the window once its fonts are loaded.</summary>
    public bool CanShowChinese { get; set; } = true;

    /// <summary>Keeps where the window is and how large, for the next start.</summary>
    public void RememberWindow(WindowPlace place)
    {
        if (place.Width < DesktopSettings.MinWindowSide || place.Height < DesktopSettings.MinWindowSide) return;
        Change(Current with { Window = place });
    }

    private void Change(DesktopSettings next)
    {
        if (next == Current) return;
        Current = next;
        Save();
    }

    private void Save()
    {
        if (file == null) return;
        if (!file.TrySave(Current.ToValues(), out var failure))
            Log.Error($"could not save {file.FilePath} ({failure.Message}); the desktop settings are kept for this session");
    }
}
