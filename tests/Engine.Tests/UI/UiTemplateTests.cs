/*
 * This test parses one screen from template text, puts it on a canvas, runs a frame and checks
 * layout, drawing and clicking together. The expected positions are worked out by hand from the
 * sizes in the template.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class UiTemplateTests
{
    private readonly UiHost host = UiHost.Start();

    [Fact]
    public void A_screen_written_as_a_template_is_laid_out_drawn_and_clicked()
    {
        var canvas = Ui.Canvas();
        var screen = Template.Parse("""
            <Node name="Shop" components="CanvasGroup" size="960 560">
              <Image name="Panel" anchor="stretch" size="0 0" Color="#1B2140" />
              <Text name="Title" anchor="top" at="0 -40" size="800 60" Value="Shop" FontSize="44" Alignment="MiddleCenter" />
              <Node name="List" components="VerticalLayoutGroup" at="0 0" size="600 300" Spacing="8" ChildForceExpandHeight="false">
                <Repeat count="3" as="n">
                  <Text name="Row{n}" Value="Row {n}" size="600 40" />
                </Repeat>
              </Node>
              <Node name="Buy" components="Image Button" anchor="bottom" at="0 80" size="300 96" />
            </Node>
            """, "UI/Shop.xml").Instantiate(canvas.Transform);
        var clicks = 0;
        screen.Find("Buy")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        host.Frames();

        Assert.IsType<RectTransform>(screen.Transform);
        var title = (RectTransform)screen.Find("Title")!.Transform;
        // The screen is 560 high, so its top edge is 280 above the centre, and the title sits 40
        // below that.
        Assert.Equal(new Vector3(0, 280 - 40, 0), title.LocalPosition);
        Assert.Equal(new Vector2(960, 560), ((RectTransform)screen.Find("Panel")!.Transform).Rect.Size);
        var row2 = (RectTransform)screen.Find("List/Row2")!.Transform;
        // The list's top is 150 above its centre. The repeat counts from 0, so two rows and two
        // gaps of 8 lie above Row2, and half its own height leads to its centre.
        Assert.Equal(150 - 2 * (TextLayout.LineHeight(28) + 8) - TextLayout.LineHeight(28) / 2, row2.LocalPosition.Y, 2);

        // The button is anchored 80 above the bottom edge at -280, which gives -200 from the
        // centre.
        host.Click(Ui.Screen(new Vector2(0, -280 + 80)));
        Assert.Equal(1, clicks);
        // The panel, the title, three rows and the button image make six.
        Assert.True(CanvasDrawing.GraphicsDrawn >= 6);
    }
}
