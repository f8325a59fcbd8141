using System.Globalization;
using Ostrel.Engine.Injection;
using SourceCode;

namespace Ostrel;

/// <summary>
/// Runs the arena's skirmish: makes every vehicle of both sides at its start, gives each side the
/// other's list as its targets, turns the agents on and, once a side is wiped out, says who won
/// and after how long. The winners then stand idle; the arena fights once.
/// </summary>
public sealed class ArenaBattle : Behaviour
{
    /// <summary>The vehicles of each side, one entry per vehicle, with where it starts.</summary>
    public List<VehicleUnit> playerVehicles = [];
    public List<Vector3> playerPositions = [];
    public List<VehicleUnit> enemyVehicles = [];
    public List<Vector3> enemyPositions = [];

    private readonly List<VehicleUnit> _players = [];
    private readonly List<VehicleUnit> _enemies = [];
    private readonly HashSet<VehicleUnit> _statted = [];
    private DiContainer? _container;
    private CardDataManager? _cardDataManager;
    private float _startTime;

    public IReadOnlyList<VehicleUnit> Players => _players;

    public IReadOnlyList<VehicleUnit> Enemies => _enemies;

    /// <summary>The side left standing, or <see cref="Owner.None"/> while both fight.</summary>
    public Owner Winner { get; private set; }

    public void Construct(DiContainer container, CardDataManager cardDataManager)
    {
        _container = container;
        _cardDataManager = cardDataManager;
    }

    protected override void Start()
    {
        if (_container is null)
        {
            Log.Error("The arena was built without a container; its vehicles get no settings.");
        }

        Spawn(playerVehicles, playerPositions, 0f, _players);
        Spawn(enemyVehicles, enemyPositions, 180f, _enemies);
        Enter(_players, _enemies);
        Enter(_enemies, _players);
        _startTime = Time.time;
        Log.Info($"Arena: {_players.Count} against {_enemies.Count}.");
    }

    private void Spawn(List<VehicleUnit> templates, List<Vector3> positions, float yaw, List<VehicleUnit> side)
    {
        var count = Math.Min(templates.Count, positions.Count);
        var rotation = Mathf.Euler(0f, yaw, 0f);
        for (var i = 0; i < count; i++)
        {
            var template = templates[i];
            if (template is null)
            {
                continue;
            }

            // A vehicle fights with its card's level-1 stats, as a freshly bought one would. They go
            // on the template, as on a board unit, so the copy derives its shot interval from them.
            if (_statted.Add(template) && _cardDataManager is not null && _cardDataManager.TryGetCardStats(template.UnitType, 1, out var stats))
            {
                template.SetStats(stats, 1f);
            }

            var copy = _container?.InstantiateTemplate(template.gameObject, positions[i], rotation) ?? Instantiate(template.gameObject, positions[i], rotation);
            var unit = copy.GetComponent<VehicleUnit>()!;
            unit.ShowHealth(true);
            side.Add(unit);
        }
    }

    private void Enter(List<VehicleUnit> side, List<VehicleUnit> opponents)
    {
        foreach (var unit in side)
        {
            unit.SetTargets(opponents);
            unit.EnableAgent(true);
            unit.OnDeath += OnVehicleDeath;
        }
    }

    private void OnVehicleDeath(VehicleUnit unit)
    {
        unit.OnDeath -= OnVehicleDeath;
        var side = unit.Owner == Owner.Player ? _players : _enemies;
        side.Remove(unit);
        if (Winner != Owner.None || side.Count > 0)
        {
            return;
        }

        Winner = unit.Owner == Owner.Player ? Owner.Enemy : Owner.Player;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Arena: {0} won after {1:F1} s", Winner, Time.time - _startTime));
    }

    protected override void OnDestroy()
    {
        foreach (var unit in _players.Concat(_enemies))
        {
            unit.OnDeath -= OnVehicleDeath;
        }
    }
}
