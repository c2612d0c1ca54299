/*
 * Turns one packed emblem number into three table rows and draws each on its own image.
 */
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>Draws a guild emblem: background × 10000 + symbol × 100 + border, each a row of the logo table.</summary>
public sealed class GuildIcon : Component
{
    private const int BackgroundRows = 100;
    private const int IconRows = 200;
    private const int EffectRows = 300;
    private const int BackgroundPart = 10000;
    private const int IconPart = 100;

    public Image? m_ImgBg;
    public Image? m_ImgIcon;
    public Image? m_ImgEffect;

    /// <summary>
    /// For 30512 the parts are 3, 5 and 12, which give rows 103, 205 and 312.
    /// </summary>
    public void setGuildIcon(int icon)
    {
        Draw(m_ImgBg, (icon / BackgroundPart) + BackgroundRows);
        Draw(m_ImgIcon, (icon % BackgroundPart / IconPart) + IconRows);
        Draw(m_ImgEffect, (icon % IconPart) + EffectRows);
    }

    private static void Draw(Image? image, int row)
    {
        // A row missing from the table leaves the image as it was.
        if (TableManager.GetGuildLogoByID(row) is { } logo)
            image.DoSetSprite(logo.Sprite);
    }
}
