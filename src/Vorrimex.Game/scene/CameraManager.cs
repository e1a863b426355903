using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Keeps the main camera over the plane: it jumps there when a run starts and eases after it every physics step.</summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    private Transform? mMainCamera;
    public bool isTouched;
    public CEventHandlerMgr ClientEvent { get; } = new(DispatchType.ClientEvent);

    private CameraManager() { }

    private static float MaxDis => GameDefineMgr.Instance?.GetValueFloat("MaxDis") ?? 10f;
    private static float FollowRatio => GameDefineMgr.Instance?.GetValueFloat("FollowRatio") ?? 1f;

    /// <summary>Takes the main camera (making one when the world has none) and listens to the joystick.</summary>
    public void Init()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            var go = new GameObject("Main Camera");
            camera = go.AddComponent<Camera>();
        }
        mMainCamera = camera.Transform;
        ClientEvent.RegisterEvent<PointerPayload>(EMClientEventID.JoystickOnPointerDown, (_, _) => isTouched = true);
        ClientEvent.RegisterEvent<PointerPayload>(EMClientEventID.JoystickOnPointerUp, (_, _) => isTouched = false);
    }

    public void ActorAttach()
    {
        if (mMainCamera == null || !mMainCamera.GameObject.Exists() || CSceneManager.Instance?.Player is not { } player) return;
        var p = player.Position;
        mMainCamera.Position = new Vector3(p.X, p.Y, -MaxDis);
    }

    public void PhysicsStep()
    {
        if (mMainCamera == null || !mMainCamera.GameObject.Exists()) return;
        if (CSceneManager.Instance is not { IsGaming: true } scene || scene.Player is not { ActiveState: true } player) return;
        var from = mMainCamera.Position;
        var p = player.Position;
        var target = new Vector3(p.X, p.Y, from.Z);
        mMainCamera.Position = Vector3.Lerp(from, target, Math.Clamp(FollowRatio, 0f, 1f));
    }
}
