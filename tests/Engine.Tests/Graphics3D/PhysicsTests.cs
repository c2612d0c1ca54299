/*
 * Checks ray casts against colliders in world space, with distances that can be worked out by
 * hand. The first test covers order, layer mask, range, inactive objects and the effect of scale.
 * The second joins camera and physics: a world point goes to the screen, back to a ray, and must
 * hit the collider it came from. Queries follow directly on the set-up, with no frame run between.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Graphics3D;

public sealed class PhysicsTests
{
    [Fact]
    public void Ray_casts_return_every_hit_nearest_first_within_the_mask_and_the_distance()
    {
        TestHost.Start();
        var hero = new SceneObject("hero");
        hero.Transform.LocalPosition = new Vector3(0, 0, 10);
        hero.Transform.LocalScale = new Vector3(2, 2, 2);
        var capsule = hero.AddComponent<CapsuleCollider>();
        // The centre is scaled too: 0.5 times 2 puts it at world y 1, the height of the ray.
        capsule.Center = new Vector3(0, 0.5f, 0);
        var shield = new SceneObject("shield") { Layer = 3 };
        shield.Transform.LocalPosition = new Vector3(0, 1, 5);
        shield.AddComponent<SphereCollider>().Radius = 1f;
        var hidden = new SceneObject("hidden");
        hidden.Transform.LocalPosition = new Vector3(0, 1, 20);
        hidden.AddComponent<SphereCollider>();
        // This sphere lies on the ray at z 20, so it would be a third hit if inactive objects
        // counted.
        hidden.SetActive(false);

        var ray = new Ray(new Vector3(0, 1, 0), Vector3.UnitZ);
        var hits = Physics.RaycastAll(ray);
        Assert.Equal(["shield", "hero"], hits.Select(h => h.SceneObject.Name));
        // The shield's centre at z 5 less its radius of 1.
        Assert.Equal(4f, hits[0].Distance, 4);
        Assert.Equal(9f, hits[1].Distance, 4);       // a world radius of 1 from the scale of 2
        // The mask has every bit but that of layer 3, which takes out the shield.
        Assert.Equal(["hero"], Physics.RaycastAll(ray, 100f, ~(1 << 3)).Select(h => h.SceneObject.Name));
        // The nearest surface is 4 away, beyond this range.
        Assert.Empty(Physics.RaycastAll(ray, 3f));

        // Scaled by 2 the capsule stands 4 tall around y 1, from y −1 to 3: a ray at y 2.9 still meets its top cap.
        Assert.Single(Physics.RaycastAll(new Ray(new Vector3(0, 2.9f, 0), Vector3.UnitZ), 100f, 1));
        Assert.Empty(Physics.RaycastAll(new Ray(new Vector3(0, 3.1f, 0), Vector3.UnitZ), 100f, 1));
    }

    [Fact]
    public void A_screen_point_ray_from_the_camera_reaches_the_collider_drawn_there()
    {
        TestHost.Start();
        var cam = new SceneObject("camera");
        cam.Transform.LocalPosition = new Vector3(0, 3, -8);
        // The camera is tilted and turned, so a mistake in rotation order or sign would send the
        // ray elsewhere.
        cam.Transform.LocalEulerAngles = new Vector3(15, 10, 0);
        var camera = cam.AddComponent<Camera>();
        var target = new SceneObject("target");
        target.Transform.LocalPosition = new Vector3(1.5f, 0.5f, 2f);
        // A small radius leaves the ray little room: it must pass within 0.3 of the centre.
        target.AddComponent<SphereCollider>().Radius = 0.3f;

        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.InRange(screen.X, 0, 1920);
        Assert.InRange(screen.Y, 0, 1080);
        var hit = Physics.Raycast(camera.ScreenPointToRay(screen), out var h);
        Assert.True(hit);
        Assert.Same(target, h.SceneObject);
    }
}
