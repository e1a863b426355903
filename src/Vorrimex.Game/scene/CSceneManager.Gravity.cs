using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The pull of the centre. Normally 1; from the gravity-surge level a surge of 6 lasts 6 s after every 40 s
/// of play, with the vortex shown and the rings spinning fast. A plane that strays beyond 100 units meets a
/// pull of 18 until it is back inside 60.
/// </summary>
public sealed partial class CSceneManager
{
    private float mGForceTimer;
    public float GForceLoopTimer = 40;
    public float GForceSetTimer = 6;
    public bool GForceChanged;
    public float GForce = 1;
    public GameObject? GforceEffect;

    /// <summary>Seconds toward the next surge, or into the running one; never below 0.</summary>
    public float GForceTimer
    {
        get => mGForceTimer;
        set => mGForceTimer = Math.Max(value, 0);
    }

    private void ResetGravity()
    {
        mGForceTimer = 0;
        GForceLoopTimer = 40;
        GForceSetTimer = 6;
        GForceChanged = false;
        GForce = 1;
    }

    private VortexSpin? Vortex => GforceEffect.Exists() ? GforceEffect.GetComponentInChildren<VortexSpin>() : null;

    private void ShowGforceEffect()
    {
        if (!GforceEffect.Exists()) return;
        Vortex?.Stay();
        GforceEffect.SetActive(true);
        GforceEffect.Transform.SetParent(SceneRoot, false);
        GforceEffect.Transform.LocalPosition = Vector3.Zero;
        GforceEffect.Transform.LocalScale = new Vector3(120);
    }

    /// <summary>Hides the vortex; with calmer effects on it fades out first.</summary>
    private void HideGforceEffect()
    {
        if (!GforceEffect.Exists()) return;
        if (Vortex is { } vortex) vortex.Leave(GforceEffect);
        else GforceEffect.SetActive(false);
    }

    public async Task StartCreateGforceEffect()
    {
        var effect = await AssetLoadManager.Instance.InstantiateSceneObject("Effect1006");
        if (!effect.Exists()) return;
        GforceEffect = effect;
        effect.SetActive(false);
    }

    public void ChangeSiderealSpeed(bool fast)
    {
        if (mSiderealList != null)
        {
            foreach (var sidereal in mSiderealList)
            {
                if (fast) sidereal.RotateGForceSidereal();
                else sidereal.RotateSidereal();
            }
        }
        GameCenterManager.Instance?.GetAchiveMent(AchievementId.GravitySurge);
    }

    /// <summary>The surge cycle, once a physics step.</summary>
    public void GForceUpdate()
    {
        if (mPlayer is not { ActiveState: true } || !GameDefineMgr.IsGForceGameLevel) return;
        GForceTimer += Vorrimex.Engine.GameTime.FixedDeltaTime;
        if (GForceChanged)
        {
            if (GForceTimer <= GForceSetTimer) return;
            HideGforceEffect();
            GForceChanged = false;
            ChangeSiderealSpeed(false);
            GForce = 1;
            GForceTimer = 0;
        }
        else if (GForceTimer > GForceLoopTimer)
        {
            GForceTimer = 0;
            GForceChanged = true;
            GForce = 6;
            ShowGforceEffect();
            ChangeSiderealSpeed(true);
        }
    }

    private void OnGforceChange(int id, object[] data)
    {
        if (data.Length != 1 || data[0] is not bool strong) return;
        mGForceTimer = 0;
        GForce = strong ? 18 : 1;
        if (!strong)
        {
            ChangeSiderealSpeed(false);
            HideGforceEffect();
            return;
        }
        if (GforceEffect.Exists() && (!GforceEffect.ActiveSelf || Vortex is { Leaving: true })) ShowGforceEffect();
        ChangeSiderealSpeed(true);
    }

    /// <summary>Back to normal pull at once: the plane has been reborn.</summary>
    public void StopGForce()
    {
        HideGforceEffect();
        GForceChanged = false;
        ChangeSiderealSpeed(false);
        GForce = 1;
        GForceTimer = 0;
    }

    /// <summary>The attraction of every other sidereal body on <paramref name="avatar"/>; (0, 0) when it is not a finite number.</summary>
    public Vector2 GetGravitationalForce(CAvatar avatar)
    {
        var force = Vector2.Zero;
        var p = avatar.Position;
        var mass = avatar.AvatarRig?.Mass ?? 0;
        if (mSiderealList != null)
        {
            foreach (var s in mSiderealList)
            {
                if (s == avatar || s.AvatarRig is not { } rig) continue;
                var d = s.Position - p;
                force += Vector2.Normalize(d) * (CGameManager.G * rig.Mass * mass / d.LengthSquared());
            }
        }
        return float.IsFinite(force.X) && float.IsFinite(force.Y) ? force : Vector2.Zero;
    }
}
