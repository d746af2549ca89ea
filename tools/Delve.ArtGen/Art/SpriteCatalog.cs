/*
 * Gathers the sprite sets from all the builders into one new list, run in sequence on each call.
 * The seed reaches only monsters, tiles and effects.
 */
using Delve.ArtGen.Art.Characters;
using Delve.ArtGen.Art.Hero;
using Delve.ArtGen.Art.Interface;
using Delve.ArtGen.Art.Items;
using Delve.ArtGen.Art.Monsters;
using Delve.ArtGen.Art.World;
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art;

/// <summary>Every sprite set of the game, in a fixed order.</summary>
internal static class SpriteCatalog
{
    public static List<SpriteSet> All(int seed)
    {
        var sets = new List<SpriteSet> { HeroSet.Build() };
        // Builders that return several sets go through AddRange, single sets through Add; the call
        // order is the list order.
        sets.AddRange(MonsterSets.Build(seed));
        sets.AddRange(CatSet.Build());
        sets.Add(NpcSet.Build());
        sets.AddRange(EquipmentIcons.Build());
        sets.Add(ItemIcons.Consumables());
        sets.Add(ItemIcons.GemSet());
        sets.Add(ItemIcons.Others());
        sets.AddRange(TileSets.Build(seed));
        sets.Add(PropSet.Build());
        sets.Add(EffectSet.Build(seed));
        sets.AddRange(InterfaceSet.Build());
        sets.Add(IconSet.Build());
        return sets;
    }
}
