using GameShell.Scripting;

namespace Scripting.Tests;

public class ObjectTests
{
    [Fact]
    public void TheSameObjectGivesTheSameUserdataWhileItLives()
    {
        using var state = TestState.Create();
        var node = new Node("a");
        var other = new Node("b");
        state.DoString("function Same(x, y) return rawequal(x, y), x == y end Seen = {}");
        Assert.Equal([true, true], state.CallFunction("Same", node, node));
        Assert.Equal([false, false], state.CallFunction("Same", node, other));
        state.DoString("function Keep(x) Seen[x] = true end function Known(x) return Seen[x] == true end");
        state.CallFunction("Keep", node);
        Assert.Equal([true], state.CallFunction("Known", node));
    }

    [Fact]
    public void AnObjectNoScriptHoldsIsLetGoAfterACollection()
    {
        using var state = TestState.Create();
        state.DoString("Kept = {} function Keep(x) Kept[#Kept + 1] = x end");
        for (var i = 0; i < 100; i++) state.CallFunction("Keep", new Node("n" + i));
        state.CollectGarbage();
        Assert.Equal(100, state.ObjectCount);
        state.DoString("Kept = nil");
        state.CollectGarbage();
        Assert.Equal(0, state.ObjectCount);
        var node = new Node("again");
        state.DoString("Held = nil function Hold(x) Held = x end");
        state.CallFunction("Hold", node);
        state.CollectGarbage();
        Assert.Same(node, state.GetGlobal<Node>("Held"));
    }

    [Fact]
    public void ADestroyedObjectStandsForNilOnTheScriptSide()
    {
        using var state = TestState.Create();
        var parent = new Node("parent") { Child = new Node("child") };
        state.SetGlobal("p", parent);
        state.DoString("held = p.Child other = Node.New('other')");
        parent.Child.Destroy();
        state.DoString("other:Destroy()");
        var result = state.DoString("""
            return p.Child == nil, IsNil(held), IsNil(p), IsNil(nil), held == other, held == p, tostring(held)
            """);
        Assert.Equal([true, true, false, true, true, false, "Node (destroyed)"], result);
        var e = Assert.Throws<LuaScriptException>(() => state.DoString("return held.Name"));
        Assert.Contains("the Node has been destroyed", e.LuaMessage);
        Assert.Null(state.GetGlobal<Node>("held"));
        Assert.Equal([null], state.DoString("return Sample.Pass(held)"));
    }
}
