using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.TheTower;

namespace MonsterSpire.Tests.Battle;

/// <summary>
/// A game in the tower on floor 1 with the starter equipped and one enemy of known stats on a tile of its own,
/// opened the way the tower opens a fight. Numbers are chosen so every strike is easy to follow.
/// </summary>
sealed class BattleGame : IDisposable
{
    public const string P1Panel = BattleActionExpansion.Player1PanelPath, P2Panel = BattleActionExpansion.Player2PanelPath;

    public readonly TowerGame Tower;
    public GameHost Host => Tower.Host;
    public static Player P1 => MapDatabase.mapdatabse.p1;
    public static Player P2 => MapDatabase.mapdatabse.p2;
    public Monster Me => P1.activeMonster!;
    public Monster Enemy = null!;
    public Grid EnemyTile = null!;
    public BattleActionExpansion Screen => Host.Component<BattleActionExpansion>();

    public BattleGame(int seed = 1)
    {
        Tower = new TowerGame(seed);
        Tower.Enter();
        Me.Attack = 10;
        Me.Defence = 2;
        Me.Speed = 4;
        Me.health_current = Me.Health = 40;
        Me.Mana = Me.mana_max = 30;
        Me.abilities.Clear();
        Me.abilities.Add(Skill("Slash", Ability.AbilityType.medium, 0, mana: 5));
    }

    public static Ability Skill(string name, Ability.AbilityType type, float damage, int mana = 0) =>
        new() { name = name, abilityType = type, damage = damage, mana = mana, filename = name };

    /// <summary>Puts an enemy (Attack 6, Defence 1, Speed 2, 20 of 20 health) on a free tile away from the player and the exit.</summary>
    public Monster PlaceEnemy(bool onExit = false)
    {
        Grid tile = TowerGame.Cells().First(g => onExit ? g.ExitExists : !g.full && !g.ExitExists && g.entityType != Grid.EntityType.monster);
        var m = new Monster(MapDatabase.mapdatabse.FindFloor(1)!.monster[0])
        {
            Attack = 6, Defence = 1, Speed = 2, health_current = 20, Health = 20, Mana = 10, mana_max = 10, Gridx = tile.x, Gridy = tile.y,
        };
        m.abilities.Clear();
        m.abilities.Add(Skill("Bite", Ability.AbilityType.medium, 0, mana: 3));
        m.strength = Skill("Stone", Ability.AbilityType.none, 0);
        m.weak = Skill("Ice", Ability.AbilityType.none, 0);
        if (tile.entityType != Grid.EntityType.monster) MapDatabase.mapdatabse.towers[0].monsterCount++;
        tile.monster = m;
        tile.entityType = Grid.EntityType.monster;
        tile.entityExists = true;
        tile.item.Clear();
        Host.Get(TowerGame.ObjectPath(tile.x, tile.y)).SetActive(true);
        Host.Get(TowerGame.ObjectPath(tile.x, tile.y)).Image!.Picture = Resources.LoadPicture("monsters/" + m.name);
        Enemy = m;
        EnemyTile = tile;
        return m;
    }

    /// <summary>Opens the fight as a tap on the enemy's tile does.</summary>
    public void Open()
    {
        Host.Component<TheTowerAction>().DisplayMonsterMenu(EnemyTile);
        Assert.True(Host.IsActive(BattleActionExpansion.Panel));
    }

    public bool Attack() => Host.Click(BattleActionExpansion.AttackButton);

    /// <summary>A faster enemy against a player on 3 health: its first strike fells the player, and the exchange runs out.</summary>
    public void LoseTheFirstStrike()
    {
        PlaceEnemy().Speed = 10;
        Me.health_current = 3;
        Open();
        Attack();
        FinishExchange();
    }

    /// <summary>Runs frames until Leave is back, as after a whole exchange or a fight's end (Attack stays off once the fight has its result).</summary>
    public int FinishExchange(int maxFrames = 400)
    {
        int frames = 0;
        while (!Host.Get(BattleActionExpansion.LeaveButton).Button!.Interactable && frames < maxFrames)
        {
            Host.Step();
            frames++;
        }
        Assert.True(frames < maxFrames, "the exchange never ended");
        return frames;
    }

    public string Hp(string panel) => Host.Text(panel + "/Health/Text");
    public bool Shown(string path) => Host.IsActive(path);

    public void Dispose() => Tower.Dispose();
}
