using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Core;

/// <summary>
/// Removing a component while a delivery walks the receivers: from inside a message handler, from
/// another behaviour's step and from a contact callback. Every other receiver hears the delivery exactly
/// once; the removed one hears nothing after it was asked to go and leaves at the end of the frame.
/// </summary>
public sealed class LifecycleTests : IDisposable
{
    private sealed class Receiver : Behaviour
    {
        public string Label = "";
        public List<string> Log = null!;
        /// <summary>"Ping", "step" or "stay": when this receiver removes <see cref="Victim"/>.</summary>
        public string? RemoveOn;
        public Component? Victim;

        private void Heard(string what)
        {
            Log.Add($"{Label}:{what}");
            if (RemoveOn == what && Victim != null) { Destroy(Victim); Victim = null; }
        }

        public void Ping() => Heard("Ping");
        protected internal override void Update() => Heard("step");
        protected internal override void OnTriggerStay(Collider other) => Heard("stay");
        protected internal override void OnDestroy() => Log.Add($"{Label}:removed");
    }

    private readonly EngineFixture _f = new();
    private readonly List<string> _log = new();
    private readonly List<Receiver> _r = new();
    private readonly GameObject _target;

    public LifecycleTests()
    {
        // Target overlaps a trigger zone, so its receivers hear a stay on every physics step.
        _f.Spawn("Zone").AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 4, 1) });
        _target = _f.Spawn("Target");
        _target.AddComponent(new Rigidbody { UseGravity = false });
        _target.AddComponent(new SphereCollider { Radius = 0.5f });
        for (int i = 0; i < 4; i++) _r.Add(_target.AddComponent(new Receiver { Label = "R" + i, Log = _log }));
        _f.Step(2);
        _log.Clear();
    }

    public void Dispose() => _f.Dispose();

    private int Heard(int receiver, string what) => _log.Count(l => l == $"R{receiver}:{what}");

    // Who removes, and whom: the remover itself, a receiver before it, a receiver after it.
    public static TheoryData<string, int, int> Removals => new()
    {
        { "Ping", 1, 1 }, { "Ping", 1, 0 }, { "Ping", 1, 2 },
        { "step", 1, 1 }, { "step", 1, 0 }, { "step", 1, 3 },
        { "stay", 1, 1 }, { "stay", 1, 0 }, { "stay", 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_a_component_during_a_delivery_neither_skips_nor_repeats_another_receiver(string during, int remover, int victim)
    {
        _r[remover].RemoveOn = during;
        _r[remover].Victim = _r[victim];
        if (during == "Ping") _target.SendMessage("Ping");
        _f.Step();

        for (int i = 0; i < 4; i++)
        {
            if (i == victim) continue;
            Assert.Equal(1, Heard(i, during));
            Assert.Equal(1, Heard(i, "step"));
        }
        // The removed one heard the delivery only if it came before its removal, and nothing after it.
        int expected = victim < remover || (victim == remover) ? 1 : 0;
        Assert.Equal(expected, Heard(victim, during));
        Assert.Equal(1, Heard(victim, "removed"));
        Assert.DoesNotContain(_r[victim], _target.Components);
        Assert.True(_r[victim].IsDestroyed);

        _log.Clear();
        _target.SendMessage("Ping");
        _f.Step();
        for (int i = 0; i < 4; i++)
            Assert.Equal(i == victim ? 0 : 1, Heard(i, "Ping"));
        Assert.DoesNotContain(_log, l => l.StartsWith($"R{victim}:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_removed_from_another_objects_step_is_silent_at_once_and_gone_at_the_frames_end()
    {
        var killer = _f.Spawn<Receiver>("Killer", k => { k.Label = "K"; k.Log = _log; k.RemoveOn = "step"; k.Victim = _r[2]; });
        _f.Step();
        // The killer's first step comes after the receivers' in this frame; the victim still heard its own.
        Assert.Equal(1, Heard(2, "step"));
        Assert.Equal(1, Heard(2, "removed"));
        _log.Clear();
        _f.Step();
        Assert.Equal(0, Heard(2, "step"));
        Assert.Equal(0, Heard(2, "stay"));
        Assert.Equal(3, _target.GetComponents<Receiver>().Count);
        Assert.False(killer.IsDestroyed);
    }

    private sealed class Sender : Behaviour
    {
        public GameObject Target = null!;
        protected internal override void Awake() => Target.SendMessage("Ping");
    }

    [Fact]
    public void A_message_sent_in_a_creation_step_reaches_a_later_object_of_the_same_load_before_its_own_creation_step()
    {
        var sender = GameObject.CreateDetached("Sender");
        var receiverObject = GameObject.CreateDetached("Later");
        receiverObject.AddComponent(new Receiver { Label = "L", Log = _log });
        sender.AddComponent(new Sender { Target = receiverObject });
        _f.Run.Adopt([sender, receiverObject]);
        Assert.Equal(["L:Ping"], _log);
    }
}
