using OrvFramework;

namespace Morvek.Shell;

/// <summary>One choice of the head screen: a hero's head or a frame; a press makes it the selected one.</summary>
public sealed class Icon_Head : IconBase
{
    public PlayerHeadInfo? mData;
    public Image? WhiteBox;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        mButton.DoSetOnClick(OnClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<PlayerHeadInfo>(OnHeadData);
    }

    public void OnHeadData(PlayerHeadInfo info)
    {
        mData = info;
        WhiteBox.DoSetActive(info.IsHead);
        GameUtils.SetIcon(mIcon, info.DataId, IconType.ITEM);
        mIcon?.SetNativeSize();
    }

    public void OnClick()
    {
        if (mData is not null)
            Data.Player.HeadSelectDataid = mData.DataId;
    }
}
