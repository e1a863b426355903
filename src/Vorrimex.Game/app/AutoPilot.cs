using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The built-in player of <c>--autoplay</c> and of the test host. It steers only by holding and releasing a
/// pointer on the joystick through the UI event system, as a finger would, and declines the rebirth offer
/// by tapping its decline button the same way. Until the menu and the prop selection exist it also starts
/// each run the way the prop selection does (the HUD, then <see cref="EMClientEventID.Relive"/> and an empty
/// <see cref="EMClientEventID.StartPropCreate"/>), closing the death screen of the run before.
/// </summary>
public sealed partial class AutoPilot : Behaviour
{
    /// <summary>The pointer the pilot holds; apart from the mouse (−1) and the first touches.</summary>
    public const int PointerId = 7;

    /// <summary>Seconds of rest before the first run and between runs.</summary>
    public const float RestBetweenRuns = 1.5f;

    private enum Phase { Resting, Starting, Playing }

    private readonly CEventHandlerMgr mEvents = new(DispatchType.ClientEvent);
    private Phase mPhase = Phase.Resting;
    private float mRest = RestBetweenRuns;
    private bool mHolding;

    public override void FrameUpdate()
    {
        var delta = Runtime?.Time.UnscaledDeltaTime ?? 0f;
        switch (mPhase)
        {
            case Phase.Resting:
                mRest -= delta;
                if (mRest <= 0 && CSceneManager.HasInstance && UIManager.Instance != null) StartRun();
                break;
            case Phase.Starting:
                break;
            case Phase.Playing:
                Play();
                break;
        }
    }

    private void StartRun()
    {
        mPhase = Phase.Starting;
        if (UIManager.Instance?.GetPanel<UIDeadPanel>() != null) UIDeadPanel.ClosePanel();
        var open = UIManager.Instance?.GetPanel<UIMainPanel>();
        if (open != null)
        {
            open.Show();
            BeginRun();
            return;
        }
        UIMainPanel.CreatePanel(_ => BeginRun());
    }

    private void BeginRun()
    {
        mEvents.ProcessEvent(EMClientEventID.Relive);
        mEvents.ProcessEvent(EMClientEventID.StartPropCreate, new List<int>());
        mPhase = Phase.Playing;
    }

    private void Play()
    {
        var scene = CSceneManager.Instance;
        if (scene == null) return;
        if (scene.GameState == GameState.Reborning)
        {
            Release();
            Tap(UIManager.Instance?.GetPanel<UIRebornPanel>()?.DeclineButton);
            return;
        }
        if (UIManager.Instance?.GetPanel<UIMainPanel>() == null || scene.GameState == GameState.NotGaming)
        {
            Release();
            mPhase = Phase.Resting;
            mRest = RestBetweenRuns;
            return;
        }
        if (scene.GameState != GameState.Gaming) return;
        if (WantsThrust()) Hold();
        else Release();
    }

    private void Hold()
    {
        if (mHolding || EventSystem.Current is not { } events) return;
        mHolding = true;
        events.PointerDown(PointerId, PressPoint());
    }

    private void Release()
    {
        if (!mHolding) return;
        mHolding = false;
        EventSystem.Current?.PointerUp(PointerId, PressPoint());
    }

    /// <summary>Presses and releases the pilot's pointer on the middle of a button, as a tap would.</summary>
    private static void Tap(ButtonWithParams? button)
    {
        if (!button.Exists() || !button!.IsActiveAndEnabled || EventSystem.Current is not { } events) return;
        var at = RectTransform.Of(button.GameObject).WorldRect.Center;
        events.PointerDown(PointerId, at);
        events.PointerUp(PointerId, at);
    }

    /// <summary>Low in the middle of the screen, where only the joystick's touch area lies.</summary>
    private static Vector2 PressPoint()
    {
        var canvas = UIManager.Instance?.Root?.GameObject.GetComponent<Canvas>();
        var size = canvas?.ScreenSize ?? new Vector2(1080, 1920);
        return new Vector2(size.X * 0.5f, size.Y * 0.25f);
    }

    public override void OnDestruction()
    {
        Release();
        mEvents.UnregisterAllEvent();
    }
}
