/*
 * Covers the two ways the framework passes on news: OrvEvent, which dispatches by id to handlers
 * of one signature, and data models, which tell their registered handlers about a change. Models
 * are kept in OrvData, one for each type, and outlive both a cleanup and a single test, so tests
 * compare with earlier values or remove the handlers they added.
 */
using OrvFramework;

namespace Morvek.Framework.Tests;

public class EventAndDataTests : FrameworkTest
{
    private enum GameEvent
    {
        Shake = 10,
        Hit = 8,
    }

    private sealed class HeroData : OrvBase_Data
    {
        public enum EventIds
        {
            Level = 1,
        }

        public int Triggers;
        public int Cleans;

        public override void ClearTrigger() => Triggers = 0;

        public override void CleanUp() => Cleans++;

        public void LevelUp()
        {
            // Set before the event is raised so that handlers can read it; ClearTrigger puts it
            // back to 0 after they have run.
            Triggers = 1;
            this.CallChangeEvent(EventIds.Level);
        }
    }

    [Fact]
    public void Event_handlers_keep_one_signature_per_id()
    {
        var events = new Morvek.Engine.SceneObject("events").AddComponent<OrvEvent>();
        var shakes = new List<int>();
        void OnShake(int id) => shakes.Add(id);
        events.AddListener<int>(GameEvent.Shake, OnShake);
        // Adding the same handler again is not ignored: the single matching dispatch below records
        // 3 twice. Dispatches with no argument or one of the wrong type reach no handler.
        events.AddListener<int>(GameEvent.Shake, OnShake);

        events.Dispatch(GameEvent.Shake);
        events.Dispatch(GameEvent.Shake, "wrong");
        events.Dispatch(GameEvent.Shake, 3);
        Assert.Equal([3, 3], shakes);
        Assert.Throws<InvalidCastException>(() => events.AddListener(GameEvent.Shake, () => { }));

        // Each removal takes away one registration. After both, the id is free and accepts a
        // handler with a different signature, which threw an error before.
        events.RemoveListener<int>(GameEvent.Shake, OnShake);
        events.RemoveListener<int>(GameEvent.Shake, OnShake);
        events.Dispatch(GameEvent.Shake, 4);
        Assert.Equal([3, 3], shakes);
        var plain = 0;
        events.AddListener(GameEvent.Shake, () => plain++);
        events.Dispatch(GameEvent.Shake);
        Assert.Equal(1, plain);
        events.Dispatch(GameEvent.Hit, 1);
    }

    [Fact]
    public void Registering_calls_at_once_a_change_reaches_every_registration_then_triggers_clear()
    {
        var hero = OrvData.GetData<HeroData>();
        Assert.Same(hero, OrvData.GetData<HeroData>());
        var seen = new List<(int Id, int Triggers)>();
        void OnHero(HeroData data, SDataEventArg arg) => seen.Add((arg.eventId, data.Triggers));

        hero.SetChangeEvent(OnHero, true);
        hero.SetChangeEvent(OnHero, true);
        hero.LevelUp();
        hero.SetChangeEvent(OnHero, false);
        hero.LevelUp();
        hero.SetChangeEvent(OnHero, false);
        hero.LevelUp();

        // Each registration calls back at once with id -1. The first LevelUp reaches two
        // registrations, the second reaches one and the third none, which makes five entries.
        Assert.Equal([(-1, 0), (-1, 0), (1, 1), (1, 1), (1, 1)], seen);
        Assert.Equal(0, hero.Triggers);
        Assert.True(new SDataEventArg(1).IsEvent(HeroData.EventIds.Level));
    }

    [Fact]
    public void Raising_on_a_missing_model_records_the_error_stack_and_does_nothing_else()
    {
        using var log = new LogCapture();

        ((HeroData?)null).CallChangeEvent(HeroData.EventIds.Level);

        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith("[ErrorStack] ", StringComparison.Ordinal)
            && e.Contains(nameof(Raising_on_a_missing_model_records_the_error_stack_and_does_nothing_else), StringComparison.Ordinal));
    }

    [Fact]
    public void Restart_cleans_each_model_and_keeps_it()
    {
        var hero = OrvData.GetData<HeroData>();
        // The model may have been cleaned before, so the check is for one more than this count and
        // not for a fixed number.
        var before = hero.Cleans;

        OrvData.Cleanup();

        Assert.Equal(before + 1, hero.Cleans);
        Assert.Same(hero, OrvData.GetData<HeroData>());
    }
}
