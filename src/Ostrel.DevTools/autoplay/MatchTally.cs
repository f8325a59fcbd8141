using SourceCode;

namespace Ostrel.Autoplay;

/// <summary>
/// Watches one match from outside, frame by frame: the energy each side starts a turn with, the
/// boards each battle is fought with, who lost each round and how much each side bought. It reads
/// only what the boards and the hearts show, and changes nothing.
/// </summary>
public sealed class MatchTally
{
    private readonly List<string> _battles = [];
    private int _round = -1;
    private float _playerHearts = -1f;
    private float _enemyHearts = -1f;
    private string _lastBoards = string.Empty;
    private readonly BoardSignature _playerSignature = new();
    private readonly BoardSignature _enemySignature = new();
    private bool _playerStranded;
    private bool _enemyStranded;
    private int _playerVehicles;
    private int _enemyVehicles;
    private float _playerPower;
    private float _enemyPower;
    private int _playerBought;
    private int _enemyBought;

    public int RoundsWon { get; private set; }

    public int RoundsLost { get; private set; }

    public int PlayerTurnsWithoutBuy { get; private set; }

    public int EnemyTurnsWithoutBuy { get; private set; }

    public int BenchLosses { get; private set; }

    /// <summary>Rounds fought with different shown powers, and how many of them the side showing more won.</summary>
    public int PowerRounds { get; private set; }

    public int PowerRoundsWonByHigher { get; private set; }

    /// <summary>Fills the match's record with what was seen.</summary>
    public MatchRecord Fill(MatchRecord record) => record with
    {
        RoundsWon = RoundsWon,
        RoundsLost = RoundsLost,
        PlayerBought = _playerBought,
        EnemyBought = _enemyBought,
        PlayerTurnsWithoutBuy = PlayerTurnsWithoutBuy,
        EnemyTurnsWithoutBuy = EnemyTurnsWithoutBuy,
        BenchLosses = BenchLosses,
        SameBattle = _battles.Count >= 2 && _battles.All(b => b == _battles[0]),
        PlayerVehicles = _playerVehicles,
        EnemyVehicles = _enemyVehicles,
        PowerRounds = PowerRounds,
        PowerRoundsWonByHigher = PowerRoundsWonByHigher,
    };

    public void Watch(BattleManagerPvP battle)
    {
        if (battle.playerInventory is not { } player || battle.enemyInventory is not { } enemy || battle.playerHealth is not { } playerHealth || battle.enemyHealth is not { } enemyHealth)
        {
            return;
        }

        if (battle.RoundNumber != _round && !battle.IsBattleInProgress)
        {
            _round = battle.RoundNumber;
            _playerHearts = playerHealth.CurrentHealth;
            _enemyHearts = enemyHealth.CurrentHealth;
            if (player.Resource < player.GetItemCost())
            {
                PlayerTurnsWithoutBuy++;
            }

            if (enemy.Resource < enemy.GetItemCost())
            {
                EnemyTurnsWithoutBuy++;
            }
        }

        _playerBought = player.PurchasedItemsCounter;
        _enemyBought = enemy.PurchasedItemsCounter;
        var playerLost = playerHealth.CurrentHealth < _playerHearts;
        var enemyLost = enemyHealth.CurrentHealth < _enemyHearts;
        if (!playerLost && !enemyLost)
        {
            if (!battle.IsBattleInProgress)
            {
                var playerBoard = _playerSignature.Of(player);
                var enemyBoard = _enemySignature.Of(enemy);
                if (_playerSignature.Changed || _enemySignature.Changed)
                {
                    _lastBoards = playerBoard + "|" + enemyBoard;
                }

                _playerStranded = IsStranded(player);
                _enemyStranded = IsStranded(enemy);
                _playerVehicles = _playerSignature.Vehicles;
                _enemyVehicles = _enemySignature.Vehicles;
                _playerPower = player.CurrentPower;
                _enemyPower = enemy.CurrentPower;
            }

            return;
        }

        _battles.Add(_lastBoards);
        if (MathF.Round(_playerPower) != MathF.Round(_enemyPower))
        {
            PowerRounds++;
            PowerRoundsWonByHigher += (_playerPower > _enemyPower) == enemyLost ? 1 : 0;
        }

        if (playerLost)
        {
            RoundsLost++;
            BenchLosses += _playerStranded ? 1 : 0;
        }
        else
        {
            RoundsWon++;
            BenchLosses += _enemyStranded ? 1 : 0;
        }

        _playerHearts = playerHealth.CurrentHealth;
        _enemyHearts = enemyHealth.CurrentHealth;
    }

    private static bool IsStranded(Inventory3D board) =>
        !board.Items.OfType<Inventory3dBlock>().Any() && board.MergeSlots.Exists(s => s.Item is Inventory3dBlock);

    // The vehicles of a board as "type:level" in order, written again only when one of them
    // changed: the board is read every frame of a turn, and is mostly the same.
    private sealed class BoardSignature
    {
        private readonly List<(VehicleUnitType Type, int Level)> _seen = [];
        private readonly List<(VehicleUnitType Type, int Level)> _now = [];
        private string _text = string.Empty;
        private bool _written;

        /// <summary>Whether the last <see cref="Of"/> found the board changed since the one before.</summary>
        public bool Changed { get; private set; }

        public int Vehicles => _seen.Count;

        public string Of(Inventory3D board)
        {
            _now.Clear();
            foreach (var item in board.Items)
            {
                if (item is Inventory3dBlock block)
                {
                    _now.Add((block.UnitType, block.Level));
                }
            }

            Changed = !_written || !_now.SequenceEqual(_seen);
            if (Changed)
            {
                _seen.Clear();
                _seen.AddRange(_now);
                _text = string.Join(",", _seen.Select(i => $"{i.Type}:{i.Level}").Order(StringComparer.Ordinal));
                _written = true;
            }

            return _text;
        }
    }
}
