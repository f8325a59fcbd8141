/*
 * Defines what Object.Instantiate copies, shares, redirects or leaves fresh. BuildTemplate makes a
 * Tank with a Turret and a Muzzle, whose fields point at each other, at an outside object and at
 * plain data; most tests copy it and compare the copy with the source. Public fields and private
 * ones marked SerializeField carry over, while delegates, unmarked private fields and
 * NonSerialized fields start from their initialisers. The Awake methods of Unit and Turret log
 * whether their references to each other are intact, which shows that a copy is complete before it
 * wakes up.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Core;

public sealed class InstantiateTests
{
    [Fact]
    public void ConfiguredFieldsAreCopiedAndReferencesIntoTheTreeFollowTheCopy()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("Base");
        var (template, unit, turret) = BuildTemplate(outside);

        var copy = Object.Instantiate(template);
        var copyUnit = copy.GetComponent<Unit>()!;
        var copyTurret = copy.GetComponentInChildren<Turret>()!;

        Assert.NotSame(unit, copyUnit);
        Assert.Equal(50, copyUnit.hp);
        // Speed is backed by a private field that is copied because of its SerializeField
        // attribute.
        Assert.Equal(3.5f, copyUnit.Speed);
        Assert.Equal(Kind.Heavy, copyUnit.kind);
        Assert.Equal("Tank", copy.name);
        Assert.Equal(4, copy.layer);
        Assert.Equal("Enemy", copy.tag);

        // References inside the tree go to the copies, references outside stay.
        Assert.Same(copyTurret, copyUnit.turret);
        // The path is looked up from the copy's own root, so this is the new Muzzle and not the
        // template's.
        Assert.Same(copy.transform.Find("Turret/Muzzle"), copyUnit.muzzle);
        Assert.Same(copyUnit, copyTurret.owner);
        Assert.Same(outside, copyUnit.home);
        // A Material is shared between the source and the copy, unlike the plain Stats objects.
        Assert.Same(unit.paint, copyUnit.paint);
        Assert.Equal(7, copyTurret.damage);
    }

    [Fact]
    public void ListsArraysAndPlainRecordsAreCopiedNotSharedAndTheirReferencesRedirected()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("Base");
        var (template, unit, _) = BuildTemplate(outside);

        var copy = Object.Instantiate(template);
        var copyUnit = copy.GetComponent<Unit>()!;
        var copyTurret = copy.GetComponentInChildren<Turret>()!;

        Assert.NotSame(unit.turrets, copyUnit.turrets);
        // A null entry keeps its place; dropping it would shift the indexes of what follows.
        Assert.Equal([copyTurret, null], copyUnit.turrets);
        Assert.NotSame(unit.waypoints, copyUnit.waypoints);
        // Redirection works per element: the template's own transform becomes the copy's, while
        // the outside one is left as it is.
        Assert.Equal([copy.transform, outside.transform], copyUnit.waypoints);
        Assert.NotSame(unit.levels, copyUnit.levels);
        Assert.Equal([1, 2, 3], copyUnit.levels);

        Assert.NotSame(unit.stats, copyUnit.stats);
        Assert.Equal(12, copyUnit.stats.armor);
        Assert.Equal("plated", copyUnit.stats.Label);
        // References are redirected inside nested plain objects too, not just in the component's
        // own fields.
        Assert.Same(copyTurret, copyUnit.stats.weapon);
        Assert.NotSame(unit.stats.resistances, copyUnit.stats.resistances);
        Assert.Equal([0.5f, 0.25f], copyUnit.stats.resistances);
        // Copying the array alone isn't enough, as its elements are objects and must be copied as
        // well.
        Assert.NotSame(unit.loadout[0], copyUnit.loadout[0]);
        Assert.Equal(3, copyUnit.loadout[0].armor);

        // Changing the copy leaves the template alone.
        copyUnit.levels.Add(4);
        copyUnit.stats.armor = 0;
        Assert.Equal([1, 2, 3], unit.levels);
        Assert.Equal(12, unit.stats.armor);
    }

    [Fact]
    public void EventsAndRunTimeStateStartFreshWithFieldInitialisersRun()
    {
        using var host = new HeadlessHost();
        var (template, unit, _) = BuildTemplate(new GameObject("Base"));
        unit.Died += () => { };
        unit.onHit = () => { };
        // Gives the unmarked private fields of the template values that differ from their
        // initialisers, so that copying them by mistake would show.
        unit.Scramble();

        var copyUnit = Object.Instantiate(template).GetComponent<Unit>()!;

        Assert.False(copyUnit.HasDiedListeners);
        Assert.Null(copyUnit.onHit);
        Assert.Equal(100, copyUnit.RunTimeCounter);
        // The template holds 5 here, set in BuildTemplate, while the field initialiser gives -1.
        Assert.Equal(-1, copyUnit.cache);
        Assert.Equal("initial", copyUnit.InitialisedOnly);
    }

    [Fact]
    public void TemplatesGetNoCallbacksAndTheCopyWakesUpOnlyOnceItIsComplete()
    {
        using var host = new HeadlessHost();
        var (template, _, _) = BuildTemplate(new GameObject("Base"));
        host.Step(3);
        // Three frames pass without an entry, not even from the Recorder on Muzzle, because a
        // template is inactive.
        Assert.Empty(CallLog.Current.Entries);
        Assert.False(template.activeInHierarchy);

        Object.Instantiate(template);

        // Values and references are in place before the first Awake: hp and damage are the
        // configured 50 and 7, and the unit and turret already know each other. The parent
        // finishes Awake and OnEnable before the child wakes. Entries from Muzzle are filtered out
        // because they don't matter to this check.
        Assert.Equal(["Tank.Awake hp=50 turret=7 owner=ok", "Tank.OnEnable", "Turret.Awake owner=ok"], CallLog.Current.Entries.Where(e => !e.StartsWith("Muzzle", StringComparison.Ordinal)));
        host.Step();
        // The step updates the live copy; a count of 0 shows that instantiating didn't activate
        // the template.
        Assert.Equal(0, template.GetComponent<Unit>()!.updates);
    }

    [Fact]
    public void CloningALiveObjectCarriesItsCurrentValuesButNotItsRunTimeState()
    {
        using var host = new HeadlessHost();
        var (template, _, _) = BuildTemplate(new GameObject("Base"));
        var live = Object.Instantiate(template).GetComponent<Unit>()!;
        host.Step(2);
        live.hp = 17;
        live.stats.armor = 1;
        live.Scramble();
        live.Died += () => { };
        live.enabled = false;

        // Passing a component copies its whole game object and returns the matching component of
        // the copy.
        var copy = Object.Instantiate(live);

        Assert.NotSame(live, copy);
        Assert.Equal(17, copy.hp);
        Assert.Equal(1, copy.stats.armor);
        Assert.Equal(100, copy.RunTimeCounter);
        Assert.False(copy.HasDiedListeners);
        Assert.False(copy.enabled);
        // A copy of a copy gets a turret of its own as well; pointing at live's turret would tie
        // the two tanks together.
        Assert.Same(copy.GetComponentInChildren<Turret>(), copy.turret);
        Assert.NotSame(live.turret, copy.turret);
    }

    [Fact]
    public void InstantiatePlacesTheCopyAtTheGivenPoseOrUnderTheGivenParent()
    {
        using var host = new HeadlessHost();
        var (template, _, _) = BuildTemplate(new GameObject("Base"));
        var holder = new GameObject("Holder").transform;
        holder.position = new Vector3(10f, 0f, 0f);

        // The given pose replaces the template's own position of (0, 0, 5). A yaw of 90 degrees
        // turns forward from +Z to +X.
        var placed = Object.Instantiate(template, new Vector3(1f, 2f, 3f), Mathf.Euler(0f, 90f, 0f));
        var underParent = Object.Instantiate(template, holder);

        VectorAssert.Near(new Vector3(1f, 2f, 3f), placed.transform.position);
        VectorAssert.Near(Vector3.UnitX, placed.transform.forward);
        Assert.Same(holder, underParent.transform.parent);
        // Without a pose the template's local position is kept under the parent: (10, 0, 0) + (0,
        // 0, 5) = (10, 0, 5). The turret adds its own 0.5 in height.
        VectorAssert.Near(new Vector3(10f, 0f, 5f), underParent.transform.position);
        VectorAssert.Near(new Vector3(10f, 0.5f, 5f), underParent.transform.Find("Turret")!.position);
    }

    [Fact]
    public void ACopyOfALiveChildAppearsWhereTheOriginalIsInTheWorld()
    {
        using var host = new HeadlessHost();
        var lane = new GameObject("Lane").transform;
        lane.position = new Vector3(10f, 0f, 0f);
        lane.rotation = Mathf.Euler(0f, 90f, 0f);
        // The lane's yaw turns the car's local +Z into world +X, so 2 units ahead of (10, 0, 0) is
        // (12, 0, 0) in the world.
        var car = new GameObject("Car", lane).transform;
        car.localPosition = new Vector3(0f, 0f, 2f);
        var holder = new GameObject("Holder").transform;
        holder.position = new Vector3(0f, 5f, 0f);

        // The copy has no parent, so it must take over the world pose; keeping the local values
        // would put it at (0, 0, 2).
        var loose = Object.Instantiate(car.gameObject);
        // To stay at (12, 0, 0) in the world below a holder at (0, 5, 0), the local position has
        // to become (12, -5, 0).
        var kept = Object.Instantiate(car.gameObject, holder, worldPositionStays: true);
        // Here the local values are kept, so the copy moves with its new parent to (0, 5, 2) in
        // the world.
        var relative = Object.Instantiate(car.gameObject, holder, worldPositionStays: false);

        Assert.Null(loose.transform.parent);
        VectorAssert.Near(new Vector3(12f, 0f, 0f), loose.transform.position);
        VectorAssert.Near(Vector3.UnitX, loose.transform.forward);
        VectorAssert.Near(new Vector3(12f, 0f, 0f), kept.transform.position);
        VectorAssert.Near(new Vector3(0f, 0f, 2f), relative.transform.localPosition);
    }

    [Fact]
    public void AnInactivePartOfATemplateStaysAsleepInTheCopy()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Box");
        var lid = new GameObject("Lid", template.transform);
        lid.AddComponent<Recorder>();
        // Switched off on its own account, so waking the copied Box must not wake the Lid with it.
        lid.SetActive(false);

        var copy = Object.Instantiate(template);

        Assert.False(copy.transform.Find("Lid")!.gameObject.activeSelf);
        Assert.Empty(CallLog.Current.Entries);
        // Awake was held back and runs now, on the first activation, followed by OnEnable.
        copy.transform.Find("Lid")!.gameObject.SetActive(true);
        Assert.Equal(["Lid.Awake", "Lid.OnEnable"], CallLog.Current.Entries);
    }

    [Fact]
    public void AnImmutableRecordWithoutADefaultConstructorIsSharedRatherThanBreakingTheCopy()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Card");
        template.AddComponent<CardView>().rank = new Rank("Gold", 3);

        var copy = Object.Instantiate(template).GetComponent<CardView>()!;

        // Records compare by value, so this checks Tier and Stars.
        Assert.Equal(new Rank("Gold", 3), copy.rank);
        Assert.Empty(host.LogSink.Errors);
    }

    /// <summary>
    /// Tank (Unit) at (0, 0, 5) on layer 4, tagged "Enemy"
    ///   Turret (Turret) at (0, 0.5, 0)
    ///     Muzzle (Recorder)
    /// The unit points at its turret, its muzzle and an outside object; the turret points back at the unit.
    /// </summary>
    private static (GameObject Template, Unit Unit, Turret Turret) BuildTemplate(GameObject outside)
    {
        // A template keeps its whole tree inactive, so the components added below don't wake up
        // while their fields are still being filled in.
        var template = GameObject.CreateTemplate("Tank");
        template.layer = 4;
        template.tag = "Enemy";
        template.transform.localPosition = new Vector3(0f, 0f, 5f);
        var turretObject = new GameObject("Turret", template.transform);
        turretObject.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var muzzle = new GameObject("Muzzle", turretObject.transform);
        muzzle.AddComponent<Recorder>();

        // The components come after the objects exist, since their fields point at each other in
        // both directions. Values are chosen to differ from the initialisers, such as hp 50
        // against 10, so a field that wasn't copied is noticed.
        var unit = template.AddComponent<Unit>();
        var turret = turretObject.AddComponent<Turret>();
        unit.hp = 50;
        unit.Speed = 3.5f;
        unit.kind = Kind.Heavy;
        unit.turret = turret;
        unit.muzzle = muzzle.transform;
        unit.home = outside;
        unit.paint = new Material("Olive", Color.green);
        // The null is deliberate: one test checks that empty slots survive the copy.
        unit.turrets = [turret, null];
        unit.waypoints = [template.transform, outside.transform];
        unit.levels = [1, 2, 3];
        unit.stats = new Stats { armor = 12, weapon = turret, resistances = [0.5f, 0.25f] };
        unit.stats.Label = "plated";
        unit.loadout = [new Stats { armor = 3 }];
        // Must differ from the initialiser's -1, or copying this field by mistake would go
        // unnoticed.
        unit.cache = 5;
        turret.owner = unit;
        turret.damage = 7;
        return (template, unit, turret);
    }

    private enum Kind
    {
        Light,
        Heavy,
    }

    /// <summary>
    /// Plain data without an engine base class. Instantiate makes a new instance for the copy,
    /// going through its lists and redirecting weapon.
    /// </summary>
    [Serializable]
    private sealed class Stats
    {
        public int armor;
        public Turret? weapon;
        public List<float> resistances = [];

        /// <summary>
        /// Private, so it is copied on the strength of the attribute; Label gives the tests access
        /// to it.
        /// </summary>
        [SerializeField]
        private string _label = string.Empty;

        public string Label
        {
            get => _label;
            set => _label = value;
        }
    }

    /// <summary>
    /// The positional constructor is the one way to create it from values, so there is no empty
    /// instance that a field-by-field copy could fill.
    /// </summary>
    [Serializable]
    private sealed record Rank(string Tier, int Stars);

    private sealed class CardView : Behaviour
    {
        public Rank? rank;
    }

    /// <summary>
    /// Holds one field for each rule of copying: plain values, references into and out of the tree,
    /// collections, nested data, delegates and fields that must not carry over.
    /// </summary>
    private sealed class Unit : Behaviour
    {
        public int hp = 10;
        public Kind kind;
        public Turret? turret;
        public Transform? muzzle;
        public GameObject? home;
        public Material? paint;
        public List<Turret?> turrets = [];
        public Transform[] waypoints = [];
        public List<int> levels = [];
        public Stats stats = new();
        public Stats[] loadout = [];
        public Action? onHit;

        /// <summary>
        /// Public fields are copied by default, and the attribute takes this one out.
        /// </summary>
        [NonSerialized]
        public int cache = -1;

        public int updates;

        [SerializeField]
        private float _speed = 1f;

        /// <summary>
        /// Private and unmarked, so it counts as run-time state: a copy has 100 here whatever the
        /// source holds.
        /// </summary>
        private int _runTimeCounter = 100;

        private string _initialisedOnly = "initial";

        /// <summary>
        /// Listeners belong to the source object. Carrying them over would make the copy's event
        /// call handlers that subscribed to another unit.
        /// </summary>
        public event Action? Died;

        public float Speed
        {
            get => _speed;
            set => _speed = value;
        }

        public int RunTimeCounter => _runTimeCounter;

        public string InitialisedOnly => _initialisedOnly;

        public bool HasDiedListeners => Died is not null;

        public void Scramble()
        {
            _runTimeCounter = 1;
            _initialisedOnly = "changed";
        }

        protected internal override void Awake()
        {
            // Follows the link to the turret and back, so "ok" needs both references redirected to
            // the same copy before Awake runs.
            var ownerOk = turret is not null && turret.owner == this ? "ok" : "broken";
            CallLog.Add($"{name}.Awake hp={hp} turret={turret?.damage} owner={ownerOk}");
        }

        protected internal override void OnEnable() => CallLog.Add($"{name}.OnEnable");

        protected internal override void Update() => updates++;
    }

    private sealed class Turret : Behaviour
    {
        public Unit? owner;
        public int damage;

        protected internal override void Awake()
        {
            // The same round trip as in Unit.Awake, begun from the other end.
            var ownerOk = owner is not null && owner.turret == this ? "ok" : "broken";
            CallLog.Add($"{name}.Awake owner={ownerOk}");
        }
    }
}
