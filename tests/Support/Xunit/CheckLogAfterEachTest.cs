using System.Reflection;
using Xunit.Sdk;

namespace Morvek.Testing;

/// <summary>
/// Gives every test of an assembly the shared log watch: it starts each test empty and, at the test's
/// end, fails the test for an error that no frame's check saw (one logged by the test's own calls
/// outside a frame, or in its last frames) and for an expected error that never came.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class CheckLogAfterEachTestAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        LogWatch.CheckedAtEachTestEnd = true;
        LogWatch.Shared.Reset();
    }

    public override void After(MethodInfo methodUnderTest)
    {
        LogWatch.Shared.Check();
        LogWatch.Shared.CheckExpectationsMet();
    }
}
