/*
 * Drives two objects through frames of a headless host and checks which trigger events reach their
 * listeners, and in what order. A Listener writes the calls it gets into its own Calls list, so an
 * exact comparison also catches a repeated or missing event. Positions and flags are changed
 * between steps, and the stepping turns those changes into callbacks.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Physics;

namespace Ostrel.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private sealed class Listener : Behaviour, ITriggerHandler
    {
        public List<string> Calls { get; } = [];

        public void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.name);

        public void OnTriggerExit(Collider other) => Calls.Add("exit " + other.name);
    }

    [Fact]
    public void ABodyEnteringAndLeavingATriggerIsReportedOnceEachToBothSides()
    {
        using var host = new HeadlessHost();
        var area = new GameObject("Area");
        var trigger = area.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2f, 2f, 2f);
        var areaListener = area.AddComponent<Listener>();
        var mover = new GameObject("Mover");
        mover.transform.position = new Vector3(5f, 0f, 0f);
        // The box reaches 1 from its centre, so a sphere of radius 0.5 is clear of it at x = 5 and
        // overlaps it at x = 0.5.
        mover.AddComponent<SphereCollider>().radius = 0.5f;
        var moverListener = mover.AddComponent<Listener>();

        host.Step();
        mover.transform.position = new Vector3(0.5f, 0f, 0f);
        // Three frames inside the trigger must still give a single enter.
        host.Step(3);
        mover.transform.position = new Vector3(5f, 0f, 0f);
        host.Step(2);

        Assert.Equal(["enter Mover", "exit Mover"], areaListener.Calls);
        Assert.Equal(["enter Area", "exit Area"], moverListener.Calls);
    }

    [Fact]
    public void ADisabledTriggerReportsTheEndOfItsOverlaps()
    {
        using var host = new HeadlessHost();
        var area = new GameObject("Area");
        var trigger = area.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        var listener = area.AddComponent<Listener>();
        new GameObject("Body").AddComponent<BoxCollider>();

        host.Step();
        // Neither object moves in this test, so the exit can come only from switching the trigger
        // off.
        trigger.enabled = false;
        host.Step();

        Assert.Equal(["enter Body", "exit Body"], listener.Calls);
    }
}
