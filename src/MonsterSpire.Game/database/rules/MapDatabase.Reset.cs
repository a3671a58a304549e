namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>Ends a climb: battle flags, cooldowns, the owned monsters and the floor pools back to their resting values, buy-back dropped, market restocked.</summary>
    public void ResetAfterBattle()
    {
        Player human = p1!;
        Player opponent = p2!;
        human.playerWon = false;
        opponent.playerWon = false;
        human.casting.setPlayerStopCasting();
        opponent.casting.setPlayerStopCasting();

        if (human.activeMonster is { } active)
            foreach (Ability a in active.abilities)
                a.cooldown = a.cooldownMax;

        foreach (Monster m in human.monsters)
        {
            m.Attack = m.attack_max;
            m.isDead = false;
            m.health_current = m.Health;
            m.Defence = m.defence_max;
            m.Speed = m.speed_max;
            m.Mana = m.mana_max;
        }

        foreach (TowerFloor floor in towers[0].towerFloors)
            foreach (Monster m in floor.monster)
            {
                m.isDead = false;
                m.level = 1;
                m.attack_max = m.Attack = m.startingAttack;
                m.defence_max = m.Defence = m.startingDefence;
                m.Health = m.health_current = m.startingHealh;
                m.level_max = 1;
            }

        opponent.artifacts.Clear();
        human.buyBackItems.items.Clear();
        human.buyBackItems.monsters.Clear();
        AddItemsToShop();
    }

    /// <summary>Replaces the 40 board cells with fresh, empty ones; whatever lay on the old cells is gone.</summary>
    public void ResetGrid() => MakeFreshCells();
}
