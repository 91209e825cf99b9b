/*
 * Checks how the controller singleton routes a message by its name: to the command type registered
 * for it, or, when there is none, to the views that asked for that name. Commands and views all
 * write to one static trace, and the routing tests compare the whole list, so a missing, extra or
 * misplaced call fails them. The controller and the trace outlive a test instance, so the
 * constructor empties both before each test and Dispose empties the controller again.
 */
using GameShell.startup;

namespace Host.Tests.startup;

[Collection(StartupCollection.Name)]
public class CommandBusTests : IDisposable
{
    /// <summary>
    /// Static because the controller builds commands from their type, which leaves a test no
    /// instance to hand a list to.
    /// </summary>
    private static readonly List<string> Trace = new();

    public CommandBusTests()
    {
        Controller.Instance.Clear();
        Trace.Clear();
    }

    public void Dispose() => Controller.Instance.Clear();

    private sealed class FirstCommand : ICommand
    {
        public void Execute(IMessage message) => Trace.Add("first:" + message.Name + ":" + message.Body);
    }

    private sealed class SecondCommand : ICommand
    {
        public void Execute(IMessage message) => Trace.Add("second:" + message.Name);
    }

    /// <summary>
    /// Lacks ICommand and traces from its constructor, so being created can be told apart from
    /// being run.
    /// </summary>
    private sealed class NotACommand
    {
        public NotACommand() => Trace.Add("created");
    }

    private sealed class Listener(string tag) : IView
    {
        public void OnMessage(IMessage message) => Trace.Add(tag + ":" + message.Name + ":" + message.Body);
    }

    [Fact]
    public void Each_message_runs_a_fresh_command_instance_and_the_last_registration_wins()
    {
        var controller = Controller.Instance;
        controller.RegisterCommand("Go", typeof(FirstCommand));
        controller.ExecuteCommand(new Message("Go", 1));
        controller.RegisterCommand<SecondCommand>("Go");
        // Traces only "second:Go", so the later registration replaces the earlier one instead of
        // joining it.
        controller.ExecuteCommand(new Message("Go"));

        Assert.Equal(new[] { "first:Go:1", "second:Go" }, Trace);
    }

    [Fact]
    public void A_registered_class_that_is_not_a_command_is_created_but_not_run()
    {
        Controller.Instance.RegisterCommand("Odd", typeof(NotACommand));
        Controller.Instance.ExecuteCommand(new Message("Odd"));

        Assert.Equal(new[] { "created" }, Trace);
    }

    [Fact]
    public void Views_receive_their_names_in_registration_order_unless_a_command_hides_them()
    {
        var controller = Controller.Instance;
        var a = new Listener("a");
        var b = new Listener("b");
        // "Tick" is given twice, yet the expected trace holds "a:Tick:x" once: a repeated name
        // must not deliver twice to one view.
        controller.RegisterViewCommand(a, new[] { "Tick", "Tick", "Hidden" });
        controller.RegisterViewCommand(b, new[] { "Tick" });
        controller.RegisterCommand<FirstCommand>("Hidden");

        controller.ExecuteCommand(new Message("Tick", "x"));
        controller.ExecuteCommand(new Message("Hidden", "y"));
        // Nothing is registered for this name, so it must pass without an exception or a trace
        // entry.
        controller.ExecuteCommand(new Message("Nobody"));
        controller.RemoveViewCommand(a, new[] { "Tick" });
        controller.ExecuteCommand(new Message("Tick", "z"));

        Assert.Equal(new[] { "a:Tick:x", "b:Tick:x", "first:Hidden:y", "b:Tick:z" }, Trace);
    }

    [Fact]
    public void Removing_a_command_lets_the_name_fall_through_to_views()
    {
        var controller = Controller.Instance;
        controller.RegisterCommand<FirstCommand>("Go");
        controller.RegisterViewCommand(new Listener("v"), new[] { "Go" });
        Assert.True(controller.HasCommand("Go"));

        controller.RemoveCommand("Go");
        // The second removal finds nothing to remove and must not throw.
        controller.RemoveCommand("Go");
        controller.ExecuteCommand(new Message("Go", 2));

        Assert.False(controller.HasCommand("Go"));
        Assert.Equal(new[] { "v:Go:2" }, Trace);
    }

    [Theory]
    [InlineData("n", null, null, "Notification Name: n\nBody:null\nType:null")]
    [InlineData("n", 42, "t", "Notification Name: n\nBody:42\nType:t")]
    public void Message_text_names_every_part(string name, object? body, string? type, string expected) =>
        Assert.Equal(expected, new Message(name, body, type).ToString());
}
