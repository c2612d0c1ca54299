/*
 * Lets the player pick a guild's name and a three-part emblem, then sends either a founding or a
 * modify request. OnFormInit reads from the logo table how far each part can go, and OnGuildData
 * loads the stored emblem when it registers. The arrows and the random button then change m_bg,
 * m_icon and m_effect, and Redraw shows them. Emblem packs the three into one number, the form in
 * which the guild's icon is stored and sent. A GuildId below 1 means founding, both for the words
 * and price shown and for the request sent.
 */
using System.Globalization;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>Founding a guild, or changing its name and emblem: background, symbol and border chosen one by one or at random.</summary>
public sealed class CreateGuildOrModifyForm : GameFormBase
{
    private const int BackgroundPart = 10000;
    private const int IconPart = 100;
    private const int LastBackground = 199;
    private const int FirstEffect = 300;
    private const int FirstIcon = 200;
    private const int FirstBackground = 100;

    public GuildIcon? m_GuildIcon;
    public Button? m_BgRandom;
    public Button? m_BgPrev;
    public Button? m_BgNext;
    public Button? m_IconPrev;
    public Button? m_IconNext;
    public Button? m_EffectPrev;
    public Button? m_EffectNext;
    public Text? m_BgText;
    public Text? m_IconText;
    public Text? m_EffectText;
    public InputField? m_NameInput;
    public Button? m_ConfirmBtn;

    private RequestHold? found;
    public Button? m_CancelBtn;
    public ItemCostBehaviour? m_Cost;
    public Text? m_Title;
    public Text? m_ConfirmText;

    public int m_bg = 1;
    public int m_icon = 1;
    public int m_effect = 1;
    public int m_bgMax;
    public int m_iconMax;
    public int m_effectMax;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Guild, OnGuildData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        // Logo IDs come in blocks that start at 100 for backgrounds, 200 for symbols and 300 for
        // borders, and the offset in the block is the part's number: ID 207 is symbol 7. The
        // highest offset becomes the maximum, so the IDs in a block are expected to run without
        // gaps.
        foreach (var (_, logo) in TableManager.GetGuildLogoEnumerator())
        {
            if (logo.ID <= LastBackground)
                m_bgMax = Math.Max(m_bgMax, logo.ID - FirstBackground);
            else if (logo.ID < FirstEffect)
                m_iconMax = Math.Max(m_iconMax, logo.ID - FirstIcon);
            else
                m_effectMax = Math.Max(m_effectMax, logo.ID - FirstEffect);
        }
        m_BgRandom.DoSetOnClick(OnRandomClick);
        m_BgPrev.DoSetOnClick(() => Step(ref m_bg, m_bgMax, -1));
        m_BgNext.DoSetOnClick(() => Step(ref m_bg, m_bgMax, 1));
        m_IconPrev.DoSetOnClick(() => Step(ref m_icon, m_iconMax, -1));
        m_IconNext.DoSetOnClick(() => Step(ref m_icon, m_iconMax, 1));
        m_EffectPrev.DoSetOnClick(() => Step(ref m_effect, m_effectMax, -1));
        m_EffectNext.DoSetOnClick(() => Step(ref m_effect, m_effectMax, 1));
        m_ConfirmBtn.DoSetOnClick(OnConfirmClick);
        found = GuildData.Hold(m_ConfirmBtn);
        m_CancelBtn.DoSetOnClick(() => Game.UI.CloseUI(UIDefine.CreateGuildOrModifyForm, null));
    }

    /// <summary>
    /// Symbol and border take two decimal digits each, below the background: parts 3, 12 and 5 give
    /// 30000 + 1200 + 5 = 31205. Symbol and border must stay below 100, or they would spill into
    /// the part above.
    /// </summary>
    public int Emblem => (m_bg * BackgroundPart) + (m_icon * IconPart) + m_effect;

    /// <summary>
    /// The stored emblem and name are taken as the screen is shown; a later push (members come and go all
    /// the time) only renews the title and the price, and leaves what the chief is choosing alone.
    /// </summary>
    public void OnGuildData(GuildData data, SDataEventArg arg)
    {
        if (arg.IsRegisterEventId)
        {
            // Undoes Emblem: 31205 / 10000 = 3, 31205 % 10000 / 100 = 12 and 31205 % 100 = 5. An
            // Icon of 0 gives 1 for each part, since parts count from 1.
            m_bg = Math.Max(1, data.Icon / BackgroundPart);
            m_icon = Math.Max(1, data.Icon % BackgroundPart / IconPart);
            m_effect = Math.Max(1, data.Icon % IconPart);
            Redraw();
            if (data.Name.Length > 0 && m_NameInput is not null)
                m_NameInput.Text = data.Name;
        }
        var creating = data.GuildId < 1;
        var words = WordConfig.Current;
        m_Title.DoSetWordId(creating ? words.CreateGuildFormTitle : words.ModifyGuildFormTitle);
        m_ConfirmText.DoSetWordId(creating ? words.CreateGuildButtonText : words.ModifyGuildButtonText);
        m_Cost?.Init().Add(MoneyItem.Gold, GameConfig.GetValue(creating ? ConfigDefine.CreateGuildCost : ConfigDefine.GuildModifyInfoCost));
    }

    private void Redraw()
    {
        m_BgText.DoSetText(m_bg);
        m_IconText.DoSetText(m_icon);
        m_EffectText.DoSetText(m_effect);
        m_GuildIcon?.setGuildIcon(Emblem);
    }

    public void OnRandomClick()
    {
        var random = EngineLoop.Random;
        // Next(n) gives 0 to n - 1, so with a maximum of 7 the part falls on 1 to 7; a maximum of
        // 0 gives 1.
        m_bg = 1 + random.Next(Math.Max(1, m_bgMax));
        m_icon = 1 + random.Next(Math.Max(1, m_iconMax));
        m_effect = 1 + random.Next(Math.Max(1, m_effectMax));
        Redraw();
    }

    /// <summary>One step of a part, wrapping from the last to the first and back.</summary>
    public void Step(ref int part, int max, int by)
    {
        // The ref writes the form's own field, so Redraw sees the new value. With a maximum of 7,
        // 7 + 1 = 8 turns to 1, and 1 - 1 = 0 turns to 7.
        part += by;
        if (part < 1)
            part = max;
        else if (part > max)
            part = 1;
        Redraw();
    }

    public void OnConfirmClick()
    {
        var name = (m_NameInput?.Text ?? "").TrimSpace();
        var words = WordConfig.Current;
        if (name.Length == 0)
        {
            NoticeManager.NoticeTip(WordDefine.w_402);
            return;
        }
        var length = name.GetLength();
        if (length < GameConfig.GetValue(ConfigDefine.GuildNameLengthMin))
        {
            NoticeManager.NoticeTip(words.GuildNameTooShort);
            return;
        }
        if (length > GameConfig.GetValue(ConfigDefine.GuildNameLengthMax))
        {
            NoticeManager.NoticeTip(words.GuildNameTooLong);
            return;
        }
        // The price is the one OnGuildData last put in m_Cost; without a cost widget this check
        // passes.
        if (m_Cost is { Enough: false })
        {
            NoticeManager.NoticeTip(words.CreateGuildMoneyLack);
            return;
        }
        var guild = Data.Guild;
        // Nothing changed, so the form closes without a request.
        if (Emblem == guild.Icon && name == guild.Name)
        {
            Game.UI.CloseUI(UIDefine.CreateGuildOrModifyForm, null);
            return;
        }
        if (guild.GuildId < 1)
        {
            // Founding goes through the hold and leaves the form open here; a change is sent
            // without it and closes the form at once.
            found?.Send(new CL_CREATE_GUILD { GuildName = name, GuildIcon = Emblem });
            if (m_NameInput is not null)
                m_NameInput.Text = "";
            return;
        }
        Game.NetManager.SendToLogic(new CL_MODIFY_GUILD_ATTR
        {
            AttrType = CL_MODIFY_GUILD_ATTR.Types.ATTR_TYPE.GuildInfo,
            AttrParam = { name, Emblem.ToString(CultureInfo.InvariantCulture) },
        });
        Game.UI.CloseUI(UIDefine.CreateGuildOrModifyForm, null);
    }
}
