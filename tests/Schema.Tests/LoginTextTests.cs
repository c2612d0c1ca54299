/*
 * Checks that printing a login request hides its token, name and value alike, without clearing the
 * field on the message itself.
 */
using Morvek.Schema;

namespace Morvek.Schema.Tests;

public class LoginTextTests
{
    [Fact]
    public void The_text_form_leaves_the_token_out_and_keeps_the_rest()
    {
        var login = new CL_LOGIN_REQ { PlatformID = 42, Token = "s3cr3t-t0ken", Os = "Linux", DeviceModel = "desk" };

        var text = login.ToString();

        Assert.DoesNotContain("s3cr3t-t0ken", text);
        Assert.DoesNotContain("token", text);
        // Protobuf's JSON form writes 64-bit integers as strings, hence the quotes round 42.
        Assert.Contains("\"platformID\": \"42\"", text);
        Assert.Contains("\"deviceModel\": \"desk\"", text);
        Assert.Equal("s3cr3t-t0ken", login.Token);
    }
}
