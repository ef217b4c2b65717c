namespace Marblink.Levels;

/// <summary>
/// The generated levels up to 300 that are marked or drawn hard and super hard, one pair of lists per
/// scheme: <c>hard</c>/<c>superHard</c> mark the map when no hard variant is on, <c>hard_2</c>/<c>superHard_2</c>
/// go with the first variant and <c>hard_3</c>/<c>superHard_3</c> with the second and third. A hard level
/// comes every four or five levels and a super-hard one every twelve to fifteen, never right next to a
/// hard one, so each tough level is followed by a breather. Past 300 a repeating pattern takes over.
/// </summary>
public sealed class HardLevelLists
{
    public int[] hard = Array.Empty<int>();
    public int[] superHard = Array.Empty<int>();
    public int[] hard_2 = Array.Empty<int>();
    public int[] superHard_2 = Array.Empty<int>();
    public int[] hard_3 = Array.Empty<int>();
    public int[] superHard_3 = Array.Empty<int>();

    /// <summary>The lists the game ships with.</summary>
    public static HardLevelLists Authored() => new()
    {
        hard = new[]
        {
            104, 108, 113, 117, 122, 131, 135, 144, 149, 153, 158, 162, 167, 176, 180, 189, 194, 198,
            203, 207, 212, 221, 225, 234, 239, 243, 248, 252, 257, 266, 270, 279, 284, 288, 293, 297,
        },
        superHard = new[] { 110, 125, 140, 155, 170, 185, 200, 215, 230, 245, 260, 275, 290 },
        hard_2 = new[]
        {
            103, 108, 118, 123, 127, 133, 142, 148, 153, 157, 167, 172, 182, 187, 193, 198,
            208, 213, 223, 232, 238, 247, 253, 258, 262, 272, 277, 283, 288, 292, 298,
        },
        superHard_2 = new[] { 112, 125, 138, 151, 164, 177, 190, 203, 216, 229, 242, 255, 268, 281, 294 },
        hard_3 = new[]
        {
            105, 112, 117, 124, 129, 136, 141, 148, 153, 160, 165, 172, 177, 184, 189, 196, 201,
            208, 213, 220, 225, 232, 237, 244, 249, 256, 261, 268, 273, 280, 285, 292, 297, 300,
        },
        superHard_3 = new[] { 109, 121, 133, 145, 157, 169, 181, 193, 205, 217, 229, 241, 253, 265, 277, 289 },
    };
}
