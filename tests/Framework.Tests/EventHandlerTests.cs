/*
 * Checks how an event handler set to one trigger kind shares input with a parent that scrolls. Row
 * builds a row inside a plain cell inside a list, Send fires one event of each sort at the row,
 * and both ends record what reached them in order. The table of cases then compares both records.
 * Drag events that the row does not take for itself have to climb to the list, or a list of
 * clickable rows could not be scrolled.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class EventHandlerTests : FrameworkTest
{
    private sealed class Trigger : OrvBase_EventHandler
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Pointer and drag events arrive through this overload and submit through the other; the
        /// recorded prefix tells which one was called.
        /// </summary>
        protected override void OnTriggerEvent(PointerEventData eventData) => Seen.Add("pointer " + TriggerType);

        protected override void OnTriggerEvent(BaseEventData eventData) => Seen.Add("base " + TriggerType);
    }

    /// <summary>
    /// Shares its name with the generic collection, but List&lt;string&gt; still means the
    /// collection because the number of type arguments differs.
    /// </summary>
    private sealed class List : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Seen { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Seen.Add("begin");

        public void OnDrag(PointerEventData eventData) => Seen.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Seen.Add("end");
    }

    private static (Trigger Row, List List) Row(ETriggerType kind, bool enabled)
    {
        var list = new SceneObject("list").AddComponent<List>();
        var row = new SceneObject("row");
        // A plain object between the row and the list: the drag goes to the nearest one that takes it.
        row.Transform.SetParent(new SceneObject("cell").Transform, worldPositionStays: false);
        row.Transform.Parent!.SetParent(list.Transform, worldPositionStays: false);
        var trigger = row.AddComponent<Trigger>();
        trigger.TriggerType = kind;
        trigger.IsEnabled = enabled;
        return (trigger, list);
    }

    /// <summary>
    /// Sends all the events on each call in a fixed order, so a test can compare whole lists and
    /// would notice an extra or missing event.
    /// </summary>
    private static void Send(Trigger row)
    {
        var data = new PointerEventData(null);
        ExecuteEvents.Execute(row.Owner, data, ExecuteEvents.PointerClickHandler);
        ExecuteEvents.Execute(row.Owner, data, ExecuteEvents.BeginDragHandler);
        ExecuteEvents.Execute(row.Owner, data, ExecuteEvents.DragHandler);
        ExecuteEvents.Execute(row.Owner, data, ExecuteEvents.EndDragHandler);
        ExecuteEvents.Execute(row.Owner, new BaseEventData(null), ExecuteEvents.SubmitHandler);
    }

    /// <summary>
    /// The columns are the trigger kind, whether the row is enabled, what the row itself should
    /// record and what should arrive at the list.
    /// </summary>
    public static TheoryData<ETriggerType, bool, string[], string[]> Cases => new()
    {
        // A clickable row in a list: the click is its own, the drags scroll the list.
        { ETriggerType.PointerClick, true, ["pointer PointerClick"], ["begin", "drag", "end"] },
        // Switched off: nothing reaches the handler, the drags still pass.
        { ETriggerType.PointerClick, false, [], ["begin", "drag", "end"] },
        // A row that drags keeps the drag itself; its begin and end still go up.
        { ETriggerType.Drag, true, ["pointer Drag"], ["begin", "end"] },
        { ETriggerType.Submit, true, ["base Submit"], ["begin", "drag", "end"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_kind_reaches_the_handler_and_drags_it_does_not_take_go_to_the_nearest_parent_that_drags(
        ETriggerType kind, bool enabled, string[] handled, string[] passed)
    {
        var (row, list) = Row(kind, enabled);
        Send(row);
        Assert.Equal(handled, row.Seen);
        Assert.Equal(passed, list.Seen);
    }

    [Fact]
    public void A_handler_at_the_top_passes_nothing_on()
    {
        using var log = new LogCapture();
        var top = new SceneObject("top").AddComponent<Trigger>();
        Send(top);
        // Nothing was configured on this component, so the result also fixes the defaults:
        // enabled, and listening for clicks.
        Assert.Equal(["pointer PointerClick"], top.Seen);
        // The drags find no parent to climb to and must simply end there, without an error in the
        // log.
        Assert.DoesNotContain(log.Entries, e => e.Type is OrvLogType.Error or OrvLogType.Exception);
    }
}
