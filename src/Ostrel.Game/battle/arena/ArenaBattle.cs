/*
 * Start spawns the first round, and from then on deaths drive the loop. A spawned vehicle's
 * OnDeath leads to OnVehicleDeath, which drops it from its side's list and, once a side is empty,
 * starts the Respawn coroutine; that waits, clears the survivors and calls SpawnAll again. The two
 * side lists decide when a round ends and are also handed to the opposing shooters, so they are
 * emptied in place, never replaced.
 */
using System.Collections;
using Ostrel.Engine.Injection;

namespace Ostrel;

/// <summary>
/// Runs the test arena: spawns both sides from their templates, lets them fight, and when one side
/// is gone clears the field and spawns both again after a pause, so the arena never runs dry.
/// </summary>
public sealed class ArenaBattle : Behaviour
{
    public List<GameObject> playerVehicles = [];
    public List<Vector3> playerPositions = [];
    public List<GameObject> enemyVehicles = [];
    public List<Vector3> enemyPositions = [];

    /// <summary>Seconds between the end of a fight and the next one.</summary>
    public float respawnDelay = 3f;

    private readonly List<ArenaVehicle> _players = [];
    private readonly List<ArenaVehicle> _enemies = [];
    private DiContainer? _container;
    /// <summary>
    /// True from the end of a round until the field is cleared; deaths in that pause still leave
    /// the lists but start no second respawn.
    /// </summary>
    private bool _isRespawning;

    public int Rounds { get; private set; }

    public IReadOnlyList<ArenaVehicle> Players => _players;

    public IReadOnlyList<ArenaVehicle> Enemies => _enemies;

    public void Construct(DiContainer container) => _container = container;

    protected override void Start()
    {
        if (_container is null)
        {
            Log.Error("The arena was built without a container; its vehicles get no settings.");
        }

        SpawnAll();
    }

    private void SpawnAll()
    {
        Rounds++;
        Spawn(playerVehicles, playerPositions, 0f, _players, _enemies);
        Spawn(enemyVehicles, enemyPositions, 180f, _enemies, _players);
    }

    private void Spawn(List<GameObject> templates, List<Vector3> positions, float yaw, List<ArenaVehicle> side, List<ArenaVehicle> opponents)
    {
        // The shorter list sets the count: 3 templates with 2 positions spawn 2 vehicles.
        var count = Math.Min(templates.Count, positions.Count);
        var rotation = Mathf.Euler(0f, yaw, 0f);
        for (var i = 0; i < count; i++)
        {
            var template = templates[i];
            if (template is null)
            {
                continue;
            }

            var copy = _container?.InstantiateTemplate(template, positions[i], rotation) ?? Instantiate(template, positions[i], rotation);
            var vehicle = copy.GetComponent<ArenaVehicle>();
            if (vehicle is null)
            {
                Log.Error($"Arena template \"{template.name}\" carries no ArenaVehicle.");
                Destroy(copy);
                continue;
            }

            vehicle.OnDeath += OnVehicleDeath;
            // In the first round the players get the enemy list while it is still empty; the next
            // Spawn call fills that same list.
            copy.GetComponent<ArenaShooter>()?.SetOpponents(opponents);
            side.Add(vehicle);
        }
    }

    private void OnVehicleDeath(ArenaVehicle vehicle)
    {
        vehicle.OnDeath -= OnVehicleDeath;
        // A vehicle is in one list only, so the other Remove does nothing.
        _players.Remove(vehicle);
        _enemies.Remove(vehicle);
        if (_isRespawning || (_players.Count > 0 && _enemies.Count > 0))
        {
            return;
        }

        _isRespawning = true;
        // The dead vehicle is already removed here, so an empty player list means the enemy side
        // won.
        Log.Info($"Arena round {Rounds} won by the {(_players.Count > 0 ? Owner.Player : Owner.Enemy)} side.");
        StartCoroutine(Respawn());
    }

    private IEnumerator Respawn()
    {
        yield return new WaitForSeconds(respawnDelay);
        Clear(_players);
        Clear(_enemies);
        _isRespawning = false;
        SpawnAll();
    }

    private void Clear(List<ArenaVehicle> side)
    {
        foreach (var vehicle in side)
        {
            if (vehicle is not null && Exists(vehicle))
            {
                // Unsubscribed first, so removing a survivor cannot count as a death in the new
                // round.
                vehicle.OnDeath -= OnVehicleDeath;
                Destroy(vehicle.gameObject);
            }
        }

        side.Clear();
    }
}
