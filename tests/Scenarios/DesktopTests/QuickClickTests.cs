using Morvek.Desktop;

namespace Morvek.Scenarios.DesktopTests;

public sealed class QuickClickTests
{
    // One word a frame: D when the window library's level is down (. when up), p when a press over the
    // game's window was counted since the last frame, h when the X server has the button held now.
    // The answer has one digit a frame: 1 when the engine sees the button down.
    [Theory]
    [InlineData("D D . D .", "11010")]                      // the library's levels pass as they are
    [InlineData(".p . .", "100")]                           // a tap between two frames: one frame down
    [InlineData("Dph Dh .", "110")]                         // a held press, as before
    [InlineData("Dp . .", "100")]                           // the level caught the press: no second click
    [InlineData(".ph Dh D .", "0110")]                      // the level shows the press a frame after the count
    [InlineData(".ph . .", "010")]                          // counted apart, read together by the library
    [InlineData(".ph .h .h .", "0000")]                     // a press the level never shows went elsewhere
    [InlineData(".p .p . .", "1010")]                       // a second tap in the frame of the first one's release
    [InlineData(".p Dph Dh .", "1010")]                     // a held press there waits a frame for the release
    public void The_engine_sees_a_tap_between_two_frames_as_one_click(string frames, string seen)
    {
        var button = new QuickClick();
        var got = string.Concat(frames.Split(' ').Select(f => button.Next(f[0] == 'D', f.Contains('p'), f.Contains('h')) ? '1' : '0'));
        Assert.Equal(seen, got);
    }
}
