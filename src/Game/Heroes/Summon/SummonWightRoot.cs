using System.Numerics;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The result layout: one card in the middle, or ten in two rows; any other count lays nothing out.</summary>
public sealed class SummonWightRoot : Component
{
    private const int Ten = 10;
    private const float CardDelay = 0.12f;

    public SceneObject? m_OneRoot;
    public SceneObject? m_TenRoot;
    public SummonItemWeight? m_nSummonItem;
    public List<SummonItemWeight> m_nSummonGroup = [];
    public float m_CanvasHeight = 720;
    public float m_StandardHeight = 720;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The cards are laid out for a canvas of the standard height and scaled to the one on show.
        m_CanvasHeight = CanvasHeight(OrvFrame.Form.GetWorldCanvas(false));
        var scale = Scale(m_CanvasHeight, m_StandardHeight);
        var results = Shell.Data.Summon.m_SummonResultList;
        m_OneRoot.DoSetActive(results.Count == 1);
        m_TenRoot.DoSetActive(results.Count == Ten);
        if (results.Count == 1)
        {
            if (m_OneRoot is not null)
                m_OneRoot.Transform.LocalScale = scale;
            m_nSummonItem?.InitItem(0, 0);
        }
        else if (results.Count == Ten)
        {
            if (m_TenRoot is not null)
                m_TenRoot.Transform.LocalScale = scale;
            for (var i = 0; i < m_nSummonGroup.Count && i < Ten; i++)
                m_nSummonGroup[i].InitItem(i, i * CardDelay);
        }
    }

    /// <summary>A canvas's height in layout units, from its scaler at the screen's size: a canvas made in this frame is not placed yet.</summary>
    private static float CanvasHeight(Canvas canvas)
    {
        var factor = canvas.Owner.GetComponent<CanvasScaler>()?.ScaleFactorFor(Screen.Width, Screen.Height) ?? 1f;
        return Screen.Height / factor;
    }

    public static Vector3 Scale(float canvasHeight, float standardHeight) => new(standardHeight / Math.Max(1f, canvasHeight));
}
