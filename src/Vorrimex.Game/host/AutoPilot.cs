using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The built-in player of <c>--autoplay</c> and of the test host. It plays only through the pointer, as a
/// finger would: on the menu it holds the start button until the prop dialog opens, there it buys the default
/// start prop when it can afford it and otherwise starts without, in a run it steers by holding and releasing
/// the joystick by a short look ahead (<see cref="FlightPlan"/>), it takes the rebirth offer when the run has
/// beaten every earlier run with at least <see cref="RebirthFloor"/> points and declines it otherwise, plays
/// again from the death screen, closes the guide, continues a paused run and closes a finished sponsor card.
/// It lingers on each screen for a moment first, as a player reading it would. It reads the game freely but
/// acts only through <see cref="Pointer"/>.
/// </summary>
public sealed partial class AutoPilot : Behaviour
{
    /// <summary>The pointer the pilot holds; apart from the mouse (−1) and the first touches.</summary>
    public const int PointerId = 7;

    /// <summary>The least score of a run for which the pilot takes the rebirth offer.</summary>
    public const int RebirthFloor = 100;

    /// <summary>Seconds the pilot looks at a screen before it taps.</summary>
    public const float ReadingTime = 1.5f;

    private UIBase? mLooking;
    private float mWait = ReadingTime;
    private bool mHolding;
    private Vector2 mHeldAt;
    private int mEarlierBest;

    /// <summary>Where the pilot's presses go; the event system unless a test listens in.</summary>
    public IPilotPointer Pointer { get; set; } = new EventSystemPilotPointer();

    public override void FrameUpdate()
    {
        if (UIManager.Instance is not { } ui || EventSystem.Current == null) return;
        if (SponsorCard() is { } card)
        {
            Release();
            if (card.Card.Finished) Tap(card.CloseButton);
            return;
        }
        var screen = TopScreen(ui);
        if (screen is UIMenuPanel menu)
        {
            if (Read(menu)) HoldOn(menu.StartButton);
            return;
        }
        Release();
        if (screen == null)
        {
            mLooking = null;
            Fly();
            return;
        }
        if (!Read(screen)) return;
        mLooking = null;
        switch (screen)
        {
            case UIGuidePanel guide: Tap(Shown(guide.EnterButton) ?? guide.StepButton); break;
            case UIPausePanel pause: Tap(pause.ContinueButton); break;
            case UIRebornPanel reborn: Tap(WorthReviving() ? reborn.WatchButton : reborn.DeclineButton); break;
            case UIPropSelectTip props: Tap(CGameSaveManager.Instance.Coin >= UIPropSelectTip.PropPrice ? props.CoinButton : props.StartButton); break;
            case UIDeadPanel dead:
                mEarlierBest = Math.Max(mEarlierBest, RunRecord.Current?.BestScore ?? 0);
                Tap(dead.AgainButton);
                break;
        }
    }

    /// <summary>The screen that takes the pilot's attention, the topmost first; null while a run is simply played.</summary>
    private static UIBase? TopScreen(UIManager ui)
    {
        if (Shown(ui.GetPanel<UIGuidePanel>()) is { } guide) return guide;
        if (Shown(ui.GetPanel<UIPausePanel>()) is { } pause) return pause;
        if (Shown(ui.GetPanel<UIPropSelectTip>()) is { } props) return props;
        if (Shown(ui.GetPanel<UIRebornPanel>()) is { } reborn) return reborn;
        if (Shown(ui.GetPanel<UIDeadPanel>()) is { } dead) return dead;
        return Shown(ui.GetPanel<UIMenuPanel>());
    }

    private static T? Shown<T>(T? thing) where T : Component => thing.Exists() && thing!.GameObject.ActiveInHierarchy ? thing : null;

    /// <summary>A run that has beaten every earlier one, and scored something worth keeping, is worth a video.</summary>
    private bool WorthReviving() =>
        UIManager.Instance?.GetPanel<UIMainPanel>() is { } hud && hud.CurrentScore > Math.Max(mEarlierBest, RebirthFloor - 1);

    private static SponsorCardView? SponsorCard() =>
        (AdManager.Instance?.Network as SimulatedAdNetwork)?.ShownView;

    /// <summary>True once <paramref name="screen"/> has been looked at long enough.</summary>
    private bool Read(UIBase screen)
    {
        if (screen != mLooking)
        {
            mLooking = screen;
            mWait = ReadingTime;
        }
        mWait -= Runtime?.Time.UnscaledDeltaTime ?? 0f;
        return mWait <= 0;
    }

    private void Fly()
    {
        var scene = CSceneManager.Instance;
        if (scene?.GameState != GameState.Gaming || UIManager.Instance?.GetPanel<UIMainPanel>() == null) return;
        if (WantsThrust()) Hold(JoystickPoint());
        else Release();
    }

    private void HoldOn(ButtonWithParams? button)
    {
        if (!button.Exists() || !button!.IsActiveAndEnabled) return;
        Hold(RectTransform.Of(button.GameObject).WorldRect.Center);
    }

    private void Hold(Vector2 at)
    {
        if (mHolding || EventSystem.Current == null) return;
        mHolding = true;
        mHeldAt = at;
        Pointer.Down(at);
    }

    private void Release()
    {
        if (!mHolding) return;
        mHolding = false;
        Pointer.Up(mHeldAt);
    }

    /// <summary>Presses and releases the pilot's pointer on the middle of a button, as a tap would.</summary>
    private void Tap(ButtonWithParams? button)
    {
        if (!button.Exists() || !button!.IsActiveAndEnabled || EventSystem.Current == null) return;
        var at = RectTransform.Of(button.GameObject).WorldRect.Center;
        Pointer.Down(at);
        Pointer.Up(at);
    }

    /// <summary>Low in the middle of the screen, where only the joystick's touch area lies.</summary>
    private static Vector2 JoystickPoint()
    {
        var canvas = UIManager.Instance?.Root?.GameObject.GetComponent<Canvas>();
        var size = canvas?.ScreenSize ?? new Vector2(1080, 1920);
        return new Vector2(size.X * 0.5f, size.Y * 0.25f);
    }

    public override void OnDestruction() => Release();
}
