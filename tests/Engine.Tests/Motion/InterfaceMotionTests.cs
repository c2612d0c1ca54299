/*
 * Checks that motion and pointer code reach their targets: tweens and clips write to a panel's
 * rect and canvas group, and the physics ray caster feeds the event system. Panel builds the
 * canvas and child that the first two tests use, and they advance time by a thirtieth of a second
 * a frame. The ray caster test runs no frames and asks the event system directly.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Motion;

public sealed class InterfaceMotionTests
{
    private static (RectTransform Rect, CanvasGroup Group) Panel()
    {
        var root = new SceneObject("canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var panel = new SceneObject("panel", typeof(RectTransform));
        panel.Transform.SetParent(root.Transform, false);
        // The cast holds because the object was created with RectTransform as its transform type.
        return ((RectTransform)panel.Transform, panel.AddComponent<CanvasGroup>());
    }

    [Fact]
    public void Anchored_and_alpha_tweens_write_through_the_interface_and_die_with_their_object()
    {
        TestHost.Start();
        var (rect, group) = Panel();
        rect.AnchoredPosition = new Vector2(10, 20);
        Tweens.AnchorPosY(rect, 120f, 0.5f).SetEase(Ease.Linear).SetSnapping(true);
        Tweens.Fade(group, 0f, 0.5f);
        TestHost.Frames(7);
        Assert.Equal(10f, rect.AnchoredPosition.X);
        // Seven of the tween's 15 frames take y from 20 to about 66.7, so only snapping can make
        // it a whole number.
        Assert.Equal(MathF.Round(rect.AnchoredPosition.Y), rect.AnchoredPosition.Y);
        TestHost.Frames(10);
        Assert.Equal(new Vector2(10, 120), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);

        var later = Tweens.Fade(group, 1f, 1f);
        // A tween on a hidden object runs on; one on a destroyed object ends, quietly.
        group.Owner.SetActive(false);
        TestHost.Frames(3);
        Assert.True(group.Alpha > 0f);
        SceneObject.Destroy(group.Owner);
        TestHost.Frames(2);
        Assert.False(later.IsActive);
        // Destruction ends the tween without completing it: only a few of its 30 frames had run.
        Assert.False(later.IsComplete);
    }

    [Fact]
    public void A_clip_moves_interface_numbers_by_path_and_property_name()
    {
        TestHost.Start();
        var (rect, group) = Panel();
        var clip = AnimationClipFormat.FromText("""
            clip pop
            length 0.5
            curve panel CanvasGroup Alpha = 0 0; 0.5 1
            curve panel RectTransform AnchoredPosition.x = 0 -100; 0.5 0
            """);
        // The animator sits on the canvas because the curve path "panel" is resolved from the
        // animator's own object.
        var animator = rect.Parent!.Owner.AddComponent<Animator>();
        animator.Controller = new AnimatorController { Layers = [new AnimatorLayer { States = [new AnimatorState { Name = "pop", Clip = clip }] }] };
        TestHost.Frames(6);
        // Six frames are 0.2 s of 0.5 s, or 0.4 of the way: alpha 0.4, and x = -100 + 0.4 * 100 =
        // -60.
        Assert.Equal(0.4f, group.Alpha, 3);
        Assert.Equal(-60f, rect.AnchoredPosition.X, 2);
    }

    public sealed class Tappable : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void The_physics_ray_caster_finds_colliders_under_the_pointer_for_the_event_system()
    {
        TestHost.Start();
        var cam = new SceneObject("camera");
        cam.Transform.LocalPosition = new Vector3(0, 1, -6);
        var camera = cam.AddComponent<Camera>();
        var caster = cam.AddComponent<PhysicsRaycaster>();
        var hero = new SceneObject("hero") { Layer = 8 };
        hero.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        var far = new SceneObject("rock");
        far.Transform.LocalPosition = new Vector3(0, 1, 5);
        far.AddComponent<SphereCollider>();
        new SceneObject("events").AddComponent<EventSystem>();

        // The point is the centre of a 1920 by 1080 view, so the ray runs along z at y = 1,
        // through the capsule around z = 0 and then the sphere at z = 5. Results are expected
        // nearest first.
        var data = new PointerEventData(EventSystem.Current) { Position = new Vector2(960, 540) };
        var results = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(data, results);
        Assert.Equal(["hero", "rock"], results.Select(r => r.SceneObject!.Name));
        Assert.Same(caster, results[0].Module);

        // Clears bit 8, the hero's layer, and leaves the other bits set. The same list is passed
        // again and must hold only the new hits.
        caster.EventMask = ~(1 << 8);
        EventSystem.Current.RaycastAll(data, results);
        Assert.Equal(["rock"], results.Select(r => r.SceneObject!.Name));
        Assert.Same(camera, caster.EventCamera);
    }
}
