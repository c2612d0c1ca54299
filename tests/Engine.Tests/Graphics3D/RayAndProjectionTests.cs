/*
 * Checks the pure functions of RayMath and CameraMath, with no engine started. Ray tests compare
 * the hit, the distance and the normal with values from plain geometry. Projection tests send a
 * point to the screen and back, for both kinds of camera, and then check the depth range and the
 * direction of view. Screen and Aspect describe the same 1920 by 1080 area and must change
 * together.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Graphics3D;

public sealed class RayAndProjectionTests
{
    private static readonly ScreenRect Screen = new(0, 0, 1920, 1080);
    private const float Aspect = 1920f / 1080f;

    /// <summary>
    /// The first value is the message shown on failure, and the distance of a miss is not compared.
    /// For the lower cap the ray runs 0.3 below the end point, so it enters √(0.25 − 0.09) = 0.4
    /// before the centre, at 4.6. Along the axis it goes from y −3 to the cap's lowest point at
    /// −0.5, which is 2.5. A ray that starts inside counts as a miss.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, float> CapsuleCases => new()
    {
        // A capsule from (0,0,5) to (0,2,5), radius 0.5; rays run along +z unless said.
        { "body", new Vector3(0, 1, 0), Vector3.UnitZ, true, 4.5f },
        { "lower cap", new Vector3(0, -0.3f, 0), Vector3.UnitZ, true, 5f - MathF.Sqrt(0.25f - 0.09f) },
        { "below the cap", new Vector3(0, -0.6f, 0), Vector3.UnitZ, false, 0f },
        { "beside", new Vector3(0.6f, 1, 0), Vector3.UnitZ, false, 0f },
        { "along the axis", new Vector3(0, -3, 5), Vector3.UnitY, true, 2.5f },
        { "pointing away", new Vector3(0, 1, 0), -Vector3.UnitZ, false, 0f },
        { "from inside", new Vector3(0, 1, 5), Vector3.UnitZ, false, 0f },
    };

    [Theory]
    [MemberData(nameof(CapsuleCases))]
    public void A_ray_meets_a_capsule_at_its_first_surface(string because, Vector3 origin, Vector3 direction, bool hits, float distance)
    {
        var hit = RayMath.Capsule(new Ray(origin, direction), new Vector3(0, 0, 5), new Vector3(0, 2, 5), 0.5f, out var d, out var n);
        Assert.True(hit == hits, because);
        if (!hits) return;
        Assert.Equal(distance, d, 4);
        Assert.Equal(1f, n.Length(), 4);
        // The normal must point back against the ray, out of the surface that was hit.
        Assert.True(Vector3.Dot(n, direction) < 0, because);
    }

    [Fact]
    public void A_ray_meets_a_sphere_in_front_only()
    {
        Assert.True(RayMath.Sphere(new Ray(new Vector3(0, 0.6f, 0), Vector3.UnitZ), new Vector3(0, 0, 10), 1f, out var d, out var n));
        // The ray passes 0.6 off the centre, so it enters √(1 − 0.36) = 0.8 before it, at z 9.2.
        Assert.Equal(10f - 0.8f, d, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0.6f, -0.8f), n) < 1e-5f);
        Assert.False(RayMath.Sphere(new Ray(Vector3.Zero, -Vector3.UnitZ), new Vector3(0, 0, 10), 1f, out _, out _));
    }

    /// <summary>
    /// The vectors are offsets in the camera's own frame, with z as the depth ahead of it; the test
    /// turns them into world points.
    /// </summary>
    public static TheoryData<bool, Vector3> ProjectionCases => new()
    {
        { false, new Vector3(1.5f, -0.75f, 8f) },
        { false, new Vector3(-4f, 2f, 20f) },
        { true, new Vector3(3f, 1f, 2f) },
        { true, new Vector3(-2f, -4f, 50f) },
    };

    [Theory]
    [MemberData(nameof(ProjectionCases))]
    public void World_to_screen_and_back_round_trips_and_the_ray_passes_through_the_point(bool orthographic, Vector3 world)
    {
        var position = new Vector3(1, 2, -5);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var view = CameraMath.View(position, rotation);
        // The same number goes into the projection and into both inverse calls below; the trip
        // back only works if they agree.
        var size = orthographic ? 5f : 60f;
        var projection = orthographic ? CameraMath.Orthographic(size, Aspect, 0.3f, 100f) : CameraMath.Perspective(size, Aspect, 0.3f, 100f);
        // Turns the camera-frame offset by the camera's rotation and moves it to the camera's
        // position.
        var worldPoint = position + Vector3.Transform(world, rotation);

        var screen = CameraMath.WorldToScreen(worldPoint, view, projection, Screen);
        // The third screen value is the depth ahead of the camera in world units, not a clip
        // depth: an offset with z 8 gives 8.
        Assert.Equal(world.Z, screen.Z, 3);
        // ScreenToView answers in the camera's frame, so the same turn and move are needed to
        // reach the world.
        var back = position + Vector3.Transform(CameraMath.ScreenToView(screen, Screen, orthographic, size, Aspect), rotation);
        Assert.True(Vector3.Distance(worldPoint, back) < 1e-3f, $"{worldPoint} came back as {back}");

        var ray = CameraMath.ScreenToRay(new Vector2(screen.X, screen.Y), position, rotation, Screen, orthographic, size, Aspect, 0.3f);
        // Projects the point onto the ray and then measures the gap there, so the test assumes
        // nothing about where the ray begins.
        var along = Vector3.Dot(worldPoint - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), worldPoint) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_near_and_far_planes_map_to_the_ends_of_clip_depth(bool orthographic)
    {
        var projection = orthographic ? CameraMath.Orthographic(5f, Aspect, 0.3f, 100f) : CameraMath.Perspective(60f, Aspect, 0.3f, 100f);
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), projection);
            // A perspective matrix leaves the depth in W, so the division is needed before the
            // value can be compared.
            return clip.Z / clip.W;
        }
        // Clip depth runs from −1 to 1 here, unlike the 0 to 1 that the projection builders in
        // System.Numerics give.
        Assert.Equal(-1f, Depth(0.3f), 4);
        Assert.Equal(1f, Depth(100f), 4);
        // The centre of the screen looks straight ahead: +z in view space.
        var centre = Vector4.Transform(new Vector4(0, 0, 10, 1), projection);
        Assert.Equal(0f, centre.X / centre.W, 5);
    }
}
