using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Spells cast from the bag on the board: aimed at a monster next to the player, on the 3 x 3 block around the
/// player, or on the player's own monster. Each effect object carries a copy of this component, which ends it.
/// Built by Screens/TowerScreen.cs (on the board); the arrows by Screens/BagScreen.cs.
/// </summary>
public class UseSpellAction : Behaviour
{
    // Under the tower panel "Map".
    public const string SpellDirectionPanel = TheTowerAction.Panel + "/SpellDirection", Direction = SpellDirectionPanel + "/Direction";
    public const string NoSpellLeft = TheTowerAction.Panel + "/NoSpellLeft";
    public const string EffectTemplate = "Spells/SpellDamage", EffectName = "spell", EffectParameter = "spellEnabled";
    public const float EffectLift = 20;
    public static readonly string[] Directions = { "Up", "Down", "Left", "Right" };

    public enum Cast { none, direction, area, heal }

    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    static MapDatabase Db => MapDatabase.mapdatabse;
    static Player P1 => Db.p1;

    /// <summary>How a spell kind is cast.</summary>
    public static Cast CastOf(Reward.rewardType kind) => kind switch
    {
        Reward.rewardType.spellBallFire or Reward.rewardType.spellBallFlame or Reward.rewardType.spellBallLava
            or Reward.rewardType.spellBallLight or Reward.rewardType.spellBallEarth or Reward.rewardType.spellBallEther
            or Reward.rewardType.spellBallIce => Cast.direction,
        Reward.rewardType.spellBallAir or Reward.rewardType.spellBallPoison => Cast.area,
        Reward.rewardType.spellBallWater => Cast.heal,
        _ => Cast.none,
    };

    /// <summary>The effect's element, the suffix of its template path; "" for a kind with none.</summary>
    public static string EffectSuffix(Reward.rewardType kind) => kind switch
    {
        Reward.rewardType.spellBallFire or Reward.rewardType.spellBallFlame or Reward.rewardType.spellBallLava
            or Reward.rewardType.spellBallLight => "Flame",
        Reward.rewardType.spellBallEarth => "Earth",
        Reward.rewardType.spellBallEther => "Ether",
        Reward.rewardType.spellBallIce or Reward.rewardType.spellBallAir or Reward.rewardType.spellBallWater => "Ice",
        Reward.rewardType.spellBallPoison => "Poison",
        _ => "",
    };

    /// <summary>The orthogonal neighbour an arrow points at.</summary>
    public static (int x, int y) Towards(int x, int y, string direction) => direction switch
    {
        "Up" => (x, y - 1),
        "Down" => (x, y + 1),
        "Left" => (x - 1, y),
        _ => (x + 1, y),
    };

    /// <summary>The tiles an area spell looks at, column by column, the player's own tile included.</summary>
    public static IEnumerable<(int x, int y)> AreaAround(int x, int y)
    {
        for (int column = x - 1; column <= x + 1; column++)
            for (int row = y - 1; row <= y + 1; row++)
                if (BoardRules.OnBoard(column, row)) yield return (column, row);
    }

    public void UseSpellItem(Reward r, SceneObject TowerPanel)
    {
        if (r.uses < 1)
        {
            mc.Canvas.Get(NoSpellLeft).SetActive(true);
            return;
        }
        mc.Canvas.Get(BagAction.ItemUse).SetActive(false);
        mc.Canvas.Get(BagAction.ItemBag).SetActive(false);
        switch (CastOf(r.reward))
        {
            case Cast.direction: SetupSpellDirection(r, TowerPanel); break;
            case Cast.area: DamageMonstersAllAround(r); break;
            case Cast.heal: HealYourMonster(r); break;
        }
    }

    /// <summary>Arrows towards the neighbouring monsters, covered ones too; nothing is spent until one is pressed.</summary>
    void SetupSpellDirection(Reward r, SceneObject TowerPanel)
    {
        SceneObject panel = mc.Canvas.Get(SpellDirectionPanel);
        panel.SetActive(true);
        SceneObject arrows = mc.Canvas.Get(Direction);
        Grid here = Db.grids[P1.gridX, P1.gridY];
        // Centred on the player's tile as the last layout placed it.
        arrows.LocalPosition = here.tile!.Bounds.Center - new Vec2(panel.Bounds.X, panel.Bounds.Y) - arrows.Size * 0.5f - arrows.OffsetMin;
        foreach (SceneObject arrow in arrows.Children) arrow.SetActive(false);

        foreach (string direction in Directions)
        {
            var (x, y) = Towards(P1.gridX, P1.gridY, direction);
            if (!BoardRules.OnBoard(x, y) || Db.grids[x, y].entityType != Grid.EntityType.monster) continue;
            SceneObject arrow = arrows.Get(direction);
            arrow.SetActive(true);
            Monster? target = Db.grids[x, y].monster;
            arrow.Rewire(() => SpellDirection(r, x, y, direction, panel, target));
        }
    }

    /// <summary>An arrow casts only while its spell is in the bag with a use left and its tile still holds the monster it was aimed at.</summary>
    void SpellDirection(Reward r, int x, int y, string direction, SceneObject SpellPanel, Monster? target)
    {
        Grid g = Db.grids[x, y];
        if (!BagAction.InBag(r) || r.uses < 1 || g.entityType != Grid.EntityType.monster || g.monster == null || g.monster != target)
        {
            SpellPanel.SetActive(false);
            return;
        }
        r.castSpellOnMonsters.Clear();
        r.castSpellOnMonsters.Add(g.monster);
        SpawnSpell(x, y, r.reward);
        switch (r.reward)
        {
            case Reward.rewardType.spellBallEarth:
                DamageSingleMonster(r);
                SpellPanel.SetActive(false);
                mc.bae.CheckForDeathOnMap(r.castSpellOnMonsters);
                Log.Write("Clicked " + direction);
                // A monster already beaten has been counted off and its tile cleared.
                if (g.entityType != Grid.EntityType.monster) return;
                TurnToRock(g);
                mc.tta.CheckAllMonstersDead();
                return;
            case Reward.rewardType.spellBallEther:
                StealEnemyMp(r);
                SpellPanel.SetActive(false);
                break;
            case Reward.rewardType.spellBallIce:
                LowerEnemyDefence(r);
                SpellPanel.SetActive(false);
                break;
            default:
                DamageSingleMonster(r);
                SpellPanel.SetActive(false);
                mc.bae.CheckForDeathOnMap(r.castSpellOnMonsters);
                break;
        }
        Log.Write("Clicked " + direction);
    }

    /// <summary>The monster turns to stone where it stood; an exit under it stays there.</summary>
    void TurnToRock(Grid g)
    {
        g.entityType = Grid.EntityType.rock;
        g.entityExists = true;
        SceneObject obj = g.tile!.GetChild(0);
        obj.SetPicture(PictureNames.Rock);
        obj.SetActive(true);
    }

    static void SpendUse(Reward r)
    {
        Log.Write("Uses was: " + r.uses);
        r.uses--;
        Log.Write("Uses now: " + r.uses);
    }

    static void DamageSingleMonster(Reward r)
    {
        if (r.uses <= 0) return;
        Monster target = r.castSpellOnMonsters[0];
        Db.p2.activeMonster = target;
        target.health_current -= r.value;
        Log.Write("Damage dealt");
        SpendUse(r);
    }

    static void LowerEnemyDefence(Reward r)
    {
        if (r.uses <= 0) return;
        Monster target = r.castSpellOnMonsters[0];
        Db.p2.activeMonster = target;
        target.Defence = 0;
        Log.Write("Defence is 0");
        SpendUse(r);
    }

    /// <summary>Takes hold only on a monster with more than 3 mana; otherwise the effect plays and nothing is spent.</summary>
    void StealEnemyMp(Reward r)
    {
        if (r.uses <= 0) return;
        Monster target = r.castSpellOnMonsters[0];
        Db.p2.activeMonster = target;
        if (target.Mana - 3 <= 0) return;
        Monster me = P1.activeMonster!;
        target.Mana -= r.value;
        me.Mana += r.value;
        Log.Write("Mana was :" + me.Mana + " Max Mana is-:" + me.mana_max);
        if (me.Mana > me.mana_max) me.Mana = me.mana_max;
        mc.tta.UpdateMonsterStats();
        SpendUse(r);
    }

    void HealYourMonster(Reward r)
    {
        if (r.uses <= 0) return;
        Monster me = P1.activeMonster!;
        me.health_current += r.value;
        SpendUse(r);
        SpawnSpell(P1.gridX, P1.gridY, r.reward);
        if (me.health_current > me.Health) me.health_current = me.Health;
        Log.Write("healed monster");
        mc.tta.UpdateMonsterStats();
    }

    /// <summary>Hits every monster of the 3 x 3 block; the use is spent also when there was none.</summary>
    void DamageMonstersAllAround(Reward r)
    {
        Log.Write("X= " + P1.gridX + " Y= " + P1.gridY);
        r.castSpellOnMonsters.Clear();
        foreach (var (x, y) in AreaAround(P1.gridX, P1.gridY))
        {
            Log.Write("x: " + x + " y: " + y);
            Grid g = Db.grids[x, y];
            if (g.entityType != Grid.EntityType.monster || g.monster == null) continue;
            SpawnSpell(x, y, r.reward);
            r.castSpellOnMonsters.Add(g.monster);
            Log.Write("Added monster to deal damage: " + g.monster.name);
        }
        if (r.uses > 0)
        {
            foreach (Monster m in r.castSpellOnMonsters)
            {
                Db.p2.activeMonster = m;
                m.health_current -= r.value;
                Log.Write("Damage dealt " + r.value + " Monster HP now: " + m.health_current);
            }
            SpendUse(r);
        }
        mc.bae.CheckForDeathOnMap(r.castSpellOnMonsters);
        r.castSpellOnMonsters.Clear();
    }

    /// <summary>Plays the kind's effect over a tile: a copy of its template, lifted a little, passing taps to the tile.</summary>
    public void SpawnSpell(int x, int y, Reward.rewardType r)
    {
        string path = EffectTemplate + EffectSuffix(r);
        Log.Write(path);
        SceneObject tile = Db.grids[x, y].tile!;
        SceneObject effect = SceneObject.Instantiate(Resources.LoadTemplate(path), tile);
        effect.Name = EffectName;
        effect.LocalPosition = new Vec2(0, -EffectLift);
        effect.LocalScale = tile.LocalScale;
        effect.GetComponent<Animator>()?.SetBool(EffectParameter, true);
    }

    /// <summary>Called by the effect's own animation when it has played.</summary>
    public void EndOfSpellDamageAnimination()
    {
        Owner.Destroy();
        Log.Write("Ended");
    }
}
