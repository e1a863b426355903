using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>What the plane's touch does: drawn into the sidereal, scoring on planets, breaking or dying on rocks.</summary>
public sealed partial class CPlayer
{
    /// <summary>
    /// Judges one contact. A partner already dying is skipped: its death waits for its effect, and until then
    /// the continuing contact must not count a second time.
    /// </summary>
    private void TriggerEvent(Collider2D collider)
    {
        var other = collider.GameObject.GetComponent<CAvatarGoBase>();
        if (other?.Avatar is not { ActiveState: true, IsDead: false } partner) return;
        switch (partner.AvatarType)
        {
            case EMAvatarType.Sidereal:
                DrawnIn();
                break;
            case EMAvatarType.Planet when partner is CPlanet planet:
                Collect(planet);
                break;
            case EMAvatarType.Block:
                HitBlock(partner);
                break;
        }
    }

    /// <summary>How long the plane takes to shrink into the centre.</summary>
    private const float DrawInSeconds = 0.6f;

    /// <summary>
    /// How long before the shrink ends the plane's burst opens in the centre. The screen that follows a death
    /// covers the middle of the view, where the centre is, so a burst begun only at the death would never be seen.
    /// </summary>
    private const float CentreBurstLead = 0.18f;

    /// <summary>Shrinks into the centre over 0.6 s, bursting there as it is swallowed, then dies; nothing counts meanwhile.</summary>
    private void DrawnIn()
    {
        ActiveState = false;
        if (BodyRootTrans is not { } root) return;
        var burstBelow = root.LocalScale.X * CentreBurstLead / DrawInSeconds;
        var burstShown = false;
        root.MoveTo(Vector3.Zero, DrawInSeconds).SetEase(Ease.Linear);
        root.ScaleTo(Vector3.Zero, DrawInSeconds).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (burstShown || root.LocalScale.X > burstBelow) return;
            burstShown = true;
            ShowDeathBurst(Vector2.Zero);
        }).OnComplete(() =>
        {
            GameCenterManager.Instance?.GetAchiveMent(AchievementId.PulledIntoCentre);
            Die(PlayerDeathCause.Centre, burstShown);
        });
    }

    private void Collect(CPlanet planet)
    {
        var at = planet.Position;
        if (PlayerMove is { Safe: true })
        {
            ClientEvent.ProcessEvent(EMClientEventID.UpdateScore, new ScorePayload(true, at));
        }
        else if (HasAnyColorMask)
        {
            SetAvatarColor(planet.AvatarColorType);
            CAudioManager.Instance?.PlayEffect(SoundAddress.AnyColourSpent);
            ClientEvent.ProcessEvent(EMClientEventID.AnyColorMask, new MaskPayload(-100));
            ClientEvent.ProcessEvent(EMClientEventID.UpdateScore, new ScorePayload(true, at));
        }
        else
        {
            var success = AvatarColorType == planet.AvatarColorType || AvatarColorType == EMAvatarColorType.None;
            ClientEvent.ProcessEvent(EMClientEventID.UpdateScore, new ScorePayload(success, at));
            SetAvatarColor(planet.AvatarColorType);
        }
        if (GameDefineMgr.OpenHud is IHudLinks hud)
        {
            var links = hud.PowNum;
            if (links > 0 && links % 4 == 0)
            {
                CAudioManager.Instance?.PlayEffect(SoundAddress.AnyColourMask);
                ClientEvent.ProcessEvent(EMClientEventID.AnyColorMask, new MaskPayload(100));
            }
            hud.RefreshPoint(links % 4);
        }
        planet.Dead(false);
    }

    private void HitBlock(CAvatar block)
    {
        if (PlayerMove is { Safe: true })
        {
            ClientEvent.ProcessEvent(EMClientEventID.UpdateSaveData, "DestroyBlockCount", 1);
            block.Dead();
        }
        else if (HasSafetyMask)
        {
            block.Dead();
            if (CSceneManager.Instance is { GForceChanged: false } scene) scene.GForceTimer -= 2;
            ClientEvent.ProcessEvent(EMClientEventID.UpdateSaveData, "DestroyBlockCount", 1);
            ClientEvent.ProcessEvent(EMClientEventID.SafetyMask, new MaskPayload(-100));
        }
        else Die(PlayerDeathCause.Rock);
    }
}
