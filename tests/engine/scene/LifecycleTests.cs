/*
 * Checks the order of component callbacks, and that it holds when callbacks throw or destroy their
 * own tree, as well as object lookup and the quit sequence. Recorder notes each callback before
 * running its During action, so even a callback that throws is on record. Take returns the notes
 * and clears them, so each assertion covers just what happened since the previous Take.
 */
namespace Parlour.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Callbacks_follow_the_activity_of_the_ancestors()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var recorder = new SceneObject("child", parent.Transform).AddComponent<Recorder>();
        Game.Step();
        // Under an inactive parent not even the wake callback runs; it waits for the first
        // activation.
        Assert.Equal("", recorder.Take());

        parent.SetActive(true);
        Game.Step(2);
        Assert.Equal("wake enable start update late update late", recorder.Take());

        recorder.Enabled = false;
        Game.Step();
        recorder.Enabled = true;
        Game.Step();
        // The frame spent disabled leaves no update, and enabling again does not repeat the start.
        Assert.Equal("disable enable update late", recorder.Take());

        parent.Destroy();
        // Destroy takes effect later: the component lives through one more update and late update
        // before it is disabled and destroyed.
        Assert.True(recorder.IsAlive);
        Game.Step(2);
        Assert.Equal("update late disable destroy", recorder.Take());
        Assert.False(recorder.IsAlive || recorder.Owner.IsAlive || recorder.Transform.IsAlive);
        Assert.Empty(Scene.Roots);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("late")]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on(string callback)
    {
        var owner = new SceneObject("culprit");
        // During is set after AddComponent, when wake and enable are already over, so the cases
        // begin with start.
        owner.AddComponent<Recorder>().During =
            call => _ = call == callback ? throw new InvalidDataException("oops") : 0;
        var bystander = owner.AddComponent<Recorder>();

        Game.Step();

        Assert.Equal("wake enable start update late", bystander.Take());
        Assert.Matches("oops.*culprit", Assert.Single(Game.Errors));
    }

    [Theory]
    [InlineData("start", "start disable destroy")]
    [InlineData("update", "start update disable destroy")]
    [InlineData("disable", "start update late disable destroy")]
    public void A_callback_may_destroy_the_tree_that_it_runs_in(string callback, string expected)
    {
        var root = new SceneObject();
        var first = new SceneObject("first", root.Transform).AddComponent<Recorder>();
        var second = new SceneObject("second", root.Transform).AddComponent<Recorder>();
        // Drops the wake and enable notes, which would otherwise begin each expected text.
        first.Take();
        first.During = call =>
        {
            if (call == callback)
                root.DestroyNow();
        };

        Game.Step();
        // In the first two cases the tree is already gone, and this call must pass without an
        // error. In the third it triggers the disable callback, which destroys the tree from
        // inside; disable must still be noted once.
        first.Owner.SetActive(false);
        Game.Step();

        Assert.Equal(expected, first.Take());
        // Only the ending is compared, since how far the second component got depends on when the
        // first destroyed the tree.
        Assert.EndsWith("disable destroy", second.Take());
        Assert.Empty(Game.Errors);
    }

    [Fact]
    public void Objects_are_found_by_name_path_and_type_and_take_named_messages()
    {
        var panel = new SceneObject("panel", new SceneObject("root").Transform);
        var hidden = new SceneObject("ok", panel.Transform);
        hidden.SetActive(false);
        var recorder = new SceneObject("cancel", panel.Transform).AddComponent<Recorder>();

        Assert.Same(recorder.Owner, Scene.Find("panel/cancel"));
        // A search of the whole scene skips inactive objects, while the search below a transform
        // on the next line finds them.
        Assert.Null(Scene.Find("ok"));
        Assert.Same(hidden.Transform, Scene.Find("root")!.Transform.Find("panel/ok"));
        Assert.Same(recorder, Scene.FindComponent<Recorder>());
        Assert.True(recorder.Owner.Send("Hear", "hello"));
        Assert.False(recorder.Owner.Send("Missing", "hello"));
        Assert.Equal("wake enable hello", recorder.Take());
    }

    [Fact]
    public void Closing_asks_the_hook_and_components_hear_of_pause_and_quit()
    {
        var recorder = new SceneObject().AddComponent<Recorder>();
        // Pause, resume and quit must reach a disabled component too. Being disabled already, it
        // notes no second disable before destroy.
        recorder.Enabled = false;
        recorder.Take();
        var allow = false;
        AppLifetime.QuitRequested += () => allow;

        Game.Send(new(InputKind.Pause), new(InputKind.Resume), new(InputKind.CloseRequest));
        Assert.False(AppLifetime.IsQuitting);
        // The hook reads this local at each request, so the same hook now lets the second one
        // through.
        allow = true;
        Game.Send(new InputEvent(InputKind.CloseRequest));
        Assert.True(AppLifetime.IsQuitting);
        Game.Restart();

        Assert.Equal("pause resume quit destroy", recorder.Take());
        Assert.False(AppLifetime.IsQuitting);
    }
}
