using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Battle;

/// <summary>Two fighters on a fresh state root: the human's monster attacks 10, the enemy defends 3.9, resists "Fire" and fears "Ice".</summary>
sealed class Fight
{
    public readonly MapDatabase Db;
    public readonly Player Human, Cpu;
    public Monster Me => Human.activeMonster!;
    public Monster Foe => Cpu.activeMonster!;

    public Fight()
    {
        GameStatics.Reset();
        Db = MapDatabase.mapdatabse;
        Human = Db.p1 = new Player { isHuman = true, activeMonster = MakeMonster("Hero", attack: 10, defence: 5) };
        Cpu = Db.p2 = new Player { activeMonster = MakeMonster("Goblin", attack: 8, defence: 3.9f) };
        Foe.strength = new Ability { name = "Fire" };
        Foe.weak = new Ability { name = "Ice" };
        Me.strength = new Ability { name = "Rock" };
        Me.weak = new Ability { name = "Wind" };
    }

    public static Monster MakeMonster(string name, float attack, float defence) => new()
    {
        name = name, Attack = attack, attack_max = attack, Defence = defence, defence_max = defence, Speed = 5, speed_max = 5,
        Health = 100, health_current = 100, Mana = 50, mana_max = 50, level = 1, level_max = 1,
    };

    public static Ability MakeAbility(Ability.AbilityType type, float damage, string name = "Claw", int mana = 4) =>
        new() { name = name, abilityType = type, damage = damage, mana = mana, filename = name };

    /// <summary>Gives the attacker the ability (so the modifiers find it) and strikes with it.</summary>
    public Ability Strike(Player attacker, Ability.AbilityType type, float damage, string name = "Claw")
    {
        Ability a = MakeAbility(type, damage, name);
        attacker.activeMonster!.abilities.Add(a);
        Strike(attacker, a);
        return a;
    }

    public void Strike(Player attacker, Ability a) =>
        BattleCalculate.CalculateResult(a, attacker, attacker == Human ? Cpu : Human);

    /// <summary>Puts the human on a tile of its own so the Holy Bell can be rung there.</summary>
    public Grid StandOnTile(int x = 3, int y = 2)
    {
        var tile = new Grid { x = x, y = y };
        Db.grids[x, y] = tile;
        Human.gridX = x;
        Human.gridY = y;
        return tile;
    }
}
