using System.Globalization;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// One cell of the menu's skin list: the skin's picture, the way to get it while it is not owned (coins, a
/// video, or the rating button) and a marker on the skin in use. A tap on the cell, or a submit while it has
/// the focus, wears an owned skin.
/// Not a panel of its own: the list clones it from its cell template and rebinds <see cref="SkinData"/>
/// whenever the cell scrolls to another entry.
/// </summary>
public partial class UISkinItem : UIBase, IPointerClickHandler, ISubmitHandler
{
    /// <summary>A skin not owned yet shows as a faint silhouette of itself.</summary>
    private static readonly Color LockedTint = new(0.62f, 0.66f, 0.9f, 0.5f);

    private UIImage? _Icon;
    private ButtonWithParams? _CoinButton;
    private ButtonWithParams? _AdButton;
    private ButtonWithParams? _CommitButton;
    private Text? _CoinNumber;
    private Text? _CommitButtonLabel;
    private GameObject? _SelectEffectGo;
    private SkinData? _SkinData;

    /// <summary>The skin shown; set by the list before <see cref="Refresh"/>.</summary>
    public SkinData? SkinData
    {
        get => _SkinData;
        set => _SkinData = value;
    }

    internal ButtonWithParams? CoinButton => _CoinButton;
    internal ButtonWithParams? AdButton => _AdButton;
    internal ButtonWithParams? CommitButton => _CommitButton;

    public override void Init()
    {
        CSceneObjectExtern.SetTextByID(_CommitButtonLabel, TextId.RateToGet);
        _CoinButton?.onClick.AddListener((_, _) => OnCoinButton());
        _AdButton?.onClick.AddListener((_, _) => OnAdButton());
        _CommitButton?.onClick.AddListener((_, _) => OnCommitButton());
    }

    public override void Show() => Refresh();

    /// <summary>Shows the skin's picture and price, the one way left to get it, and whether it is worn.</summary>
    public void Refresh()
    {
        if (_SkinData is not { } skin) return;
        var save = CGameSaveManager.Instance;
        var owned = save.HasSkin(skin.SkinID);
        if (_Icon != null)
        {
            _Icon.SpriteName = skin.SkinID.ToString(CultureInfo.InvariantCulture);
            _Icon.Color = owned ? Color.White : LockedTint;
        }
        CSceneObjectExtern.SetText(_CoinNumber, skin.CoinNumber);
        CSceneObjectExtern.SetActiveBetter(_CoinButton, skin.SkinGetType == 3 && !owned);
        CSceneObjectExtern.SetActiveBetter(_AdButton, skin.SkinGetType == 1 && !owned);
        CSceneObjectExtern.SetActiveBetter(_CommitButton, skin.SkinGetType == 2 && !owned);
        CSceneObjectExtern.SetActiveBetter(_SelectEffectGo, skin.SkinID == save.CurrentSkin);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        OnItemClick();
    }

    public void OnSubmit(BaseEventData eventData) => OnItemClick();

    /// <summary>Wears the skin when it is owned and not worn already; a skin not owned only explains why not.</summary>
    public void OnItemClick()
    {
        if (_SkinData is not { } skin) return;
        CAudioManager.Instance?.PlayEffect(SoundAddress.Click, false, 1f, isRestart: true);
        var save = CGameSaveManager.Instance;
        if (!save.HasSkin(skin.SkinID))
        {
            Utility.ShowNotice(TextId.SkinNotOwned);
            return;
        }
        if (save.CurrentSkin == skin.SkinID) return;
        ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, "CurrentSkin", skin.SkinID);
        ClientEvent?.ProcessEvent(EMClientEventID.ChangeSkin, skin.SkinID);
    }

    private void OnCoinButton()
    {
        if (_SkinData is not { SkinGetType: 3 } skin) return;
        var save = CGameSaveManager.Instance;
        if (save.Coin < skin.CoinNumber)
        {
            Utility.ShowNotice(TextId.NotEnoughCoins);
            return;
        }
        if (!save.HasSkin(skin.SkinID)) GetSkin(skin);
    }

    private void OnAdButton()
    {
        if (_SkinData is not { SkinGetType: 1 } skin) return;
        AdManager.Instance?.ShowRewardAd("GetSkin", (_, watched) =>
        {
            if (watched) GetSkin(skin);
        });
    }

    private void OnCommitButton()
    {
        if (_SkinData is not { SkinGetType: 2 } skin || CGameSaveManager.Instance.HasSkin(skin.SkinID)) return;
        GetSkin(skin);
    }

    /// <summary>
    /// Adds the skin to the owned ones (paying its price when it is sold for coins) without wearing it. The
    /// skin is passed in because a video can end after this cell has scrolled on to another entry.
    /// </summary>
    private void GetSkin(SkinData skin)
    {
        var bus = ClientEvent;
        if (bus == null || CGameSaveManager.Instance.HasSkin(skin.SkinID)) return;
        if (skin.SkinGetType == 3) bus.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", -skin.CoinNumber);
        bus.ProcessEvent(EMClientEventID.UpdateSaveData, "Skin", skin.SkinID);
        bus.ProcessEvent(EMClientEventID.UpdateSaveData, "SkinCount", 1);
        CAudioManager.Instance?.PlayEffect(SoundAddress.Reward, false, 1f, isRestart: true);
        Refresh();
        Utility.ShowNotice(TextId.NewSkin);
        UIManager.Instance?.GetPanel<UIMenuPanel>()?.Show();
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        _Icon = null;
        _CoinButton = null;
        _AdButton = null;
        _CommitButton = null;
        _CoinNumber = null;
        _CommitButtonLabel = null;
        _SelectEffectGo = null;
        _SkinData = null;
    }
}
