/*
 * Checks the life of objects and components: creation callbacks, messages, lookup, transforms and
 * scene changes. The fixture's scene 0 is already loaded when a test begins, and its probes log a
 * note for each callback, so the tests compare notes to learn what ran and in which order. Changes
 * made between frames often take effect only at the next Step.
 */
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Engine;

public sealed class ObjectModelTests
{
    [Fact]
    public void Created_runs_once_in_file_order_parents_first_and_waits_for_activation()
    {
        using var game = new EngineFixture();
        // "sleeper" is inactive in the scene file, so its note is missing here.
        Assert.Equal(["root:created", "child:created", "button:created", "under:created", "cover:created", "field:created"], game.Notes());

        game.Object("sleeper").SetActive(true);
        game.Host.Step();
        // A second frame, to catch a creation callback that runs again.
        game.Host.Step();
        Assert.Equal("sleeper:created", game.Notes()[^1]);
        Assert.Single(game.Notes(), n => n == "sleeper:created");
    }

    [Fact]
    public void A_component_added_by_code_is_created_at_the_next_frame_with_its_fields_set()
    {
        using var game = new EngineFixture();
        var made = game.Object("root").AddChild("made");
        // Other is assigned after AddComponent returns; because creation waits for the next frame,
        // the callback finds it set.
        made.AddComponent<Probe>().Other = game.Object("root");
        Assert.DoesNotContain("made:created", game.Notes());
        game.Host.Step();
        Assert.Contains("made:created", game.Notes());
    }

    [Fact]
    public void Callbacks_may_look_objects_up_while_the_frame_walks_the_tree()
    {
        using var game = new EngineFixture();
        var seeker = game.Object("root").AddChild("seeker").AddComponent<Seeker>();
        // Runs several frames, so that lookups made inside Seeker's callbacks happen while the
        // tree is being walked.
        game.Driver.Wait(0.1f);
        Assert.Equal(1, seeker.Tagged);
    }

    [Fact]
    public void Messages_reach_every_component_with_the_method_and_nothing_else()
    {
        using var game = new EngineFixture();
        var button = game.Object("button");
        button.SendMessage("Ping");
        button.SendMessage("Ping", "hello");
        // A name that no component has is ignored without an error, as is the message to the
        // destroyed button; neither leaves a note.
        button.SendMessage("NoSuchMethod");
        game.Engine.Destroy(button);
        button.SendMessage("Ping");
        Assert.Equal(["button:ping", "button:ping hello"], game.Notes().Where(n => n.Contains("ping")));
    }

    [Fact]
    public void Find_sees_active_objects_only_and_a_destroyed_object_is_gone_at_once()
    {
        using var game = new EngineFixture();
        Assert.NotNull(game.Engine.Find("child"));
        Assert.Null(game.Engine.Find("sleeper"));
        // Only the parent is switched off: the child disappears from both lookups because activity
        // is judged through its parents.
        game.Object("root").SetActive(false);
        Assert.Null(game.Engine.Find("child"));
        Assert.Empty(game.Engine.FindAllWithTag("kid"));
        game.Object("root").SetActive(true);
        Assert.Equal("child", Assert.Single(game.Engine.FindAllWithTag("kid")).Name);
        game.Engine.Destroy(game.Object("root"));
        Assert.Null(game.Engine.Find("child"));
    }

    [Fact]
    public void World_position_and_scale_compose_through_parents()
    {
        using var game = new EngineFixture();
        var parent = game.Object("root");
        parent.Transform.LocalPosition = new(10, 20, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        var child = game.Object("child");
        child.Transform.LocalPosition = new(5, -5, 0);
        // The parent's scale applies before its offset: 10 + 2 × 5 = 20 and 20 + 2 × (-5) = 10.
        Assert.Equal(new System.Numerics.Vector3(20, 10, 0), child.Transform.Position);
        child.Transform.Position = new(0, 0, 0);
        // Setting the world position solves for the local one: (0 - 10) / 2 = -5 and (0 - 20) / 2
        // = -10.
        Assert.Equal(new System.Numerics.Vector3(-5, -10, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Scene_switch_happens_at_the_frame_end_and_kept_objects_survive()
    {
        using var game = new EngineFixture();
        var keeper = game.Object("button");
        game.Engine.KeepAcrossLoads(keeper);
        var child = game.Object("child");
        // Only asks for the change: the old scene stays findable until the step below ends its
        // frame.
        var handle = game.Engine.LoadSceneAsync(1);
        Assert.False(handle.IsDone);
        Assert.NotNull(game.Engine.Find("root"));
        game.Host.Step();
        Assert.True(handle.IsDone);
        Assert.Equal(1, game.Engine.CurrentScene);
        Assert.True(child.IsDestroyed);
        Assert.Null(game.Engine.Find("root"));
        // The kept button is the same instance, not a reloaded one, and the count below shows that
        // its creation callback did not run again.
        Assert.Same(keeper, game.Engine.Find("button"));
        Assert.Contains("other:created", game.Notes());
        Assert.Single(game.Notes(), n => n == "button:created");
    }

    [Fact]
    public void Inputs_of_the_fixture_field_have_their_referenced_label()
    {
        using var game = new EngineFixture();
        var field = game.Object("field").GetComponent<InputField>()!;
        // Same compares identity: references in the scene file must resolve to the live objects,
        // not to equal copies.
        Assert.Same(game.Object("text").GetComponent<Label>(), field.Label);
        Assert.Same(game.Object("child"), game.Object("button").GetComponent<Probe>()!.Other);
    }
}
