/*
 * Checks how DiContainer creates, shares and injects objects, and how it reports failures.
 * Bindings are set up first, FinishInstall then creates the non-lazy ones, and Resolve creates the
 * others when they are asked for. Small nested services record their construction in a Tally,
 * while Wallet writes its Construct and Awake calls to the shared CallLog. Failures are error
 * lines with a null result, so those tests declare the lines with ExpectError before causing them.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Injection;

public sealed class DiContainerTests
{
    /// <summary>
    /// The names are chosen out of alphabetical order, so Zeta before Alpha proves that binding
    /// order counts. Later is bound between them but is missing from the list until its first
    /// Resolve.
    /// </summary>
    [Fact]
    public void NonLazyBindingsAreCreatedInBindingOrderAtTheEndOfInstallationAndLazyOnesOnFirstUse()
    {
        using var host = new HeadlessHost();
        var container = new DiContainer();
        container.BindInstance(new Tally());
        container.Bind<Zeta>().AsSingle().NonLazy();
        container.Bind<Later>().AsSingle();
        container.Bind<Alpha>().AsSingle().NonLazy();
        container.Bind<IClock>().To<Clock>().AsSingle().NonLazy();
        // An instance can be resolved before FinishInstall, and the empty list shows that binding
        // alone constructs nothing, not even for NonLazy.
        Assert.Empty(container.Resolve<Tally>()!.Made);

        container.FinishInstall();
        Assert.Equal(["Zeta", "Alpha", "Clock"], container.Resolve<Tally>()!.Made);

        var later = container.Resolve<Later>();
        Assert.Same(later, container.Resolve<Later>());
        Assert.IsType<Clock>(container.Resolve<IClock>());
        Assert.Equal(["Zeta", "Alpha", "Clock", "Later"], container.Resolve<Tally>()!.Made);
        // The clock that was injected into Later is the same object that Resolve hands out, so
        // constructor arguments come from the shared bindings.
        Assert.Same(container.Resolve<IClock>(), later!.Clock);
        Assert.Empty(host.LogSink.Errors);
    }

    /// <summary>
    /// The factory is lazy as well: the count is still 0 after FinishInstall. Its first result is
    /// kept, so three resolves call it once.
    /// </summary>
    [Fact]
    public void FromInstanceAndFromMethodAnswerTheGivenObjectAndTheFactoryResultOnce()
    {
        using var host = new HeadlessHost();
        var container = new DiContainer();
        var clock = new Clock(new Tally());
        var calls = 0;
        container.Bind<IClock>().FromInstance(clock);
        container.Bind<Later>().FromMethod(c =>
        {
            calls++;
            return new Later(c.Resolve<IClock>()!, new Tally());
        });
        container.FinishInstall();
        Assert.Equal(0, calls);

        Assert.Same(clock, container.Resolve<IClock>());
        Assert.Same(clock, container.Resolve<Later>()!.Clock);
        Assert.Same(container.Resolve<Later>(), container.Resolve<Later>());
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The Wallet sits on a child, so the binding has to search the copy's hierarchy and not just
    /// its root. The template is moved to (5, 5, 5) to show that the copy doesn't take over that
    /// position.
    /// </summary>
    [Fact]
    public void FromTemplateBindsTheComponentOfACopyMadeAtTheOriginAndInjectedBeforeItWakes()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Bank");
        template.transform.position = new Vector3(5f, 5f, 5f);
        new GameObject("Vault", template.transform).AddComponent<Wallet>();
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>();
        container.BindInstance(new Tally());
        container.Bind<Wallet>().FromTemplate(template);

        var wallet = container.Resolve<Wallet>()!;

        Assert.False(wallet.gameObject.IsTemplate);
        Assert.NotSame(template.GetComponentInChildren<Wallet>(), wallet);
        Assert.Equal(Vector3.Zero, wallet.transform.root.position);
        // The IClock binding has no AsSingle, yet both sides get the same object.
        Assert.Same(container.Resolve<IClock>(), wallet.clock);
        // One Construct and one Awake: both belong to the copy, as the template's own Wallet never
        // wakes. "clock=yes" proves that injection came first.
        Assert.Equal(["Vault.Construct", "Vault.Awake clock=yes"], CallLog.Current.Entries);
        Assert.Same(wallet, container.Resolve<Wallet>());
    }

    /// <summary>
    /// Inject also works on plain objects that aren't behaviours. Separate Construct methods on a
    /// base and a derived class both run, but an overridden one is a single method and must not be
    /// called again for its base declaration.
    /// </summary>
    [Fact]
    public void ConstructMethodsRunBaseClassFirstAndAnOverrideOnlyOnce()
    {
        using var host = new HeadlessHost();
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>();
        container.BindInstance(new Tally());
        var derived = new Derived();
        var overriding = new Overriding();

        container.Inject(derived);
        container.Inject(overriding);

        Assert.Equal(["Base.Construct", "Derived.Construct"], derived.Calls);
        Assert.Equal(["Overriding.Construct"], overriding.Calls);
    }

    /// <summary>
    /// Injection covers the whole copy before anything wakes. The inactive Member is injected too,
    /// but gets no Awake, so there is no third Wallet step for it in the log.
    /// </summary>
    [Fact]
    public void InstantiatingATemplateThroughTheContainerInjectsEveryComponentBeforeAnyAwake()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Squad");
        template.AddComponent<Wallet>();
        var member = new GameObject("Member", template.transform);
        member.AddComponent<Wallet>();
        member.SetActive(false);
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>();
        container.BindInstance(new Tally());

        var copy = container.InstantiateTemplate(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);

        Assert.Equal(["Squad.Construct", "Member.Construct", "Squad.Awake clock=yes"], CallLog.Current.Entries);
        Assert.All(copy.GetComponentsInChildren<Wallet>(includeInactive: true), w => Assert.NotNull(w.clock));
        Assert.Equal(new Vector3(1f, 0f, 0f), copy.transform.position);
    }

    /// <summary>
    /// Three ways to hit a missing binding each have their own wording: a direct Resolve, injection
    /// into Construct, and creation through a constructor.
    /// </summary>
    [Fact]
    public void AMissingBindingIsAnErrorLineNotAnException()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Container has no binding for IClock.");
        host.ExpectError("Can't inject IClock into Wallet.Construct: the container has no binding for it.");
        host.ExpectError("Can't create Later: ");
        var container = new DiContainer();
        container.Bind<Later>();
        var wallet = new Wallet();

        Assert.Null(container.Resolve<IClock>());
        container.Inject(wallet);
        Assert.Null(container.Resolve<Later>());

        Assert.Null(wallet.clock);
        // Later lacks both of its dependencies but adds just one line, so the total is three.
        Assert.Equal(3, host.LogSink.Errors.Count());
        Assert.Equal("Container has no binding for IClock.", host.LogSink.Errors.ElementAt(0));
        Assert.Equal("Can't inject IClock into Wallet.Construct: the container has no binding for it.", host.LogSink.Errors.ElementAt(1));
        Assert.StartsWith("Can't create Later: ", host.LogSink.Errors.ElementAt(2));
    }

    /// <summary>
    /// The failed creation is remembered: FinishInstall logs the error, and the later Resolve
    /// answers null without trying again or adding a second line.
    /// </summary>
    [Fact]
    public void AServiceWhoseConstructorThrowsIsAnErrorLineNotAnException()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Creating Faulty failed: System.ArgumentException: no config");
        var container = new DiContainer();
        container.Bind<Faulty>().NonLazy();

        container.FinishInstall();

        Assert.Null(container.Resolve<Faulty>());
        var error = Assert.Single(host.LogSink.Errors);
        Assert.StartsWith("Creating Faulty failed: System.ArgumentException: no config", error);
    }

    /// <summary>
    /// Creating Chicken needs Egg, which needs Chicken again. The cycle is noticed at that second
    /// request, and the failure then passes outwards, first to Egg and then to Chicken, which gives
    /// the three declared lines.
    /// </summary>
    [Fact]
    public void ADependencyCycleIsAnErrorLineNotAnException()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Container found a dependency cycle while creating Chicken.");
        host.ExpectError("Can't create Egg: ");
        host.ExpectError("Can't create Chicken: ");
        var container = new DiContainer();
        container.Bind<Chicken>();
        container.Bind<Egg>();

        Assert.Null(container.Resolve<Chicken>());
        Assert.Contains("Container found a dependency cycle while creating Chicken.", host.LogSink.Errors);
    }

    /// <summary>
    /// Bindings are keyed by contract type, and a later one neither replaces nor joins the first.
    /// </summary>
    [Fact]
    public void ASecondBindingOfOneContractIsRefusedAndTheFirstStays()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Container already has a binding for IClock; the first one stays.");
        var container = new DiContainer();
        var first = new Clock(new Tally());
        container.Bind<IClock>().FromInstance(first);
        container.Bind<IClock>().FromInstance(new Clock(new Tally()));

        Assert.Same(first, container.Resolve<IClock>());
        Assert.Equal(["Container already has a binding for IClock; the first one stays."], host.LogSink.Errors);
    }

    /// <summary>
    /// Later is bound in the child, while its clock and tally are found in the parent. The lookup
    /// goes one way: the parent knows nothing of the child's bindings.
    /// </summary>
    [Fact]
    public void AChildContainerFallsBackToItsParent()
    {
        using var host = new HeadlessHost();
        var parent = new DiContainer();
        parent.Bind<IClock>().To<Clock>();
        parent.BindInstance(new Tally());
        var child = new DiContainer(parent);
        child.Bind<Later>();

        Assert.Same(parent.Resolve<IClock>(), child.Resolve<Later>()!.Clock);
        Assert.False(parent.HasBinding(typeof(Later)));
    }

    internal interface IClock
    {
    }

    /// <summary>
    /// Its list grows in construction order, because the services add their names from their
    /// constructors.
    /// </summary>
    internal sealed class Tally
    {
        public List<string> Made { get; } = [];
    }

    internal sealed class Clock : IClock
    {
        public Clock(Tally tally) => tally.Made.Add(nameof(Clock));
    }

    internal sealed class Zeta
    {
        public Zeta(Tally tally) => tally.Made.Add(nameof(Zeta));
    }

    internal sealed class Alpha
    {
        public Alpha(Tally tally) => tally.Made.Add(nameof(Alpha));
    }

    internal sealed class Later
    {
        public Later(IClock clock, Tally tally)
        {
            Clock = clock;
            tally.Made.Add(nameof(Later));
        }

        public IClock Clock { get; }
    }

    internal sealed class Faulty
    {
        /// <summary>
        /// Throws from the constructor itself, so no instance ever exists for the container to hand
        /// out.
        /// </summary>
        public Faulty() => throw new ArgumentException("no config");
    }

    /// <summary>
    /// Chicken and Egg each demand the other in their only constructor, so neither can be created
    /// first.
    /// </summary>
    internal sealed class Chicken
    {
        public Chicken(Egg egg) => _ = egg;
    }

    internal sealed class Egg
    {
        public Egg(Chicken chicken) => _ = chicken;
    }

    internal sealed class Wallet : Behaviour
    {
        public IClock? clock;

        /// <summary>
        /// Logs whether the clock had arrived by the time of waking, which turns the order of
        /// injection and Awake into something a test can compare.
        /// </summary>
        protected internal override void Awake() => CallLog.Add($"{name}.Awake clock={(clock is null ? "no" : "yes")}");

        /// <summary>
        /// Private and without a caller in this class: the container finds it by its name, so
        /// renaming it would stop the injection.
        /// </summary>
        private void Construct(IClock clock)
        {
            this.clock = clock;
            CallLog.Add($"{name}.Construct");
        }
    }

    internal class Base
    {
        public List<string> Calls { get; } = [];

        private void Construct(IClock clock) => Calls.Add("Base.Construct");
    }

    internal sealed class Derived : Base
    {
        /// <summary>
        /// Not an override, since the base method is private. The two are independent and take
        /// different dependencies, and both have to be called.
        /// </summary>
        private void Construct(Tally tally) => Calls.Add("Derived.Construct");
    }

    internal class Overridable
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Virtual, in contrast to Base.Construct. If this entry showed up for an Overriding
        /// object, the base declaration would have been called as a method of its own.
        /// </summary>
        public virtual void Construct(IClock clock) => Calls.Add("Overridable.Construct");
    }

    internal sealed class Overriding : Overridable
    {
        public override void Construct(IClock clock) => Calls.Add("Overriding.Construct");
    }
}
