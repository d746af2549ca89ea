using Delve.ArtGen.Art.Monsters;

namespace Delve.Game.Tests.Content;

/// <summary>A player tells the monsters apart: no two normal monsters share most of their picture.</summary>
public class MonsterArtTests
{
    [Fact]
    public void Every_normal_monster_differs_from_every_other_in_a_good_part_of_its_picture()
    {
        var normals = MonsterCatalog.Mys(1).Skip(MonsterCatalog.BossesInMys).ToList();
        var pictures = normals.Select(d => MonsterRenderer.Frame(d.Family, d.Traits, Pose.Idle, d.Size).Pixels.ToArray()).ToList();
        var tooClose = new List<string>();
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
            {
                // of the pixels that either figure covers, at least a fifth must differ
                int covered = 0, differing = 0;
                for (int i = 0; i < pictures[a].Length; i++)
                {
                    var (p, q) = (pictures[a][i], pictures[b][i]);
                    if (p.A < 128 && q.A < 128) continue;
                    covered++;
                    if (!p.Equals(q)) differing++;
                }
                if (differing * 5 < covered) tooClose.Add($"{normals[a].Name}/{normals[b].Name} ({differing} of {covered} px)");
            }
        Assert.True(tooClose.Count == 0, "look alike: " + string.Join(", ", tooClose));
    }
}
