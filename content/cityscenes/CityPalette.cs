/*
 * Holds the fixed colour sets that give each city its look, picked by name. CityMaterials reads
 * the surface and glass colours once, when it makes a city's materials. The facade weights work
 * separately: they turn a lot's numbers into a facade style index, the same inputs always giving
 * the same style.
 */
using System.Numerics;
using Platform;

namespace Content.CityScenes;

/// <summary>The colours of one city's look, chosen by its palette name.</summary>
public sealed record CityPalette(
    string Name,
    Color[] Walls,
    Color Roof,
    Color Ground,
    Color Grass,
    Color Pavement,
    Color Asphalt,
    Color Water,
    Color Glass,
    int[] FacadeWeights)
{
    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// An unknown name, matched by exact case, comes back as "Glass" with that as its Name. The
    /// fallback calls this method again, so the "Glass" arm must stay or the recursion never ends.
    /// </summary>
    public static CityPalette For(string name) => name switch
    {
        "Glass" => new(name, [H("#C9CDD2"), H("#9FA7B0"), H("#D8D2C4"), H("#7E8893"), H("#B8C4CC"), H("#E2E0DA")],
            H("#5A5D61"), H("#8A8A84"), H("#5E7F45"), H("#B9B6AE"), H("#3C3E42"), H("#3D6F8A"), H("#2E4756"), [5, 2, 1]),
        "Brick" => new(name, [H("#A8553F"), H("#8E4A3A"), H("#C07A5A"), H("#B5654A"), H("#D8C3A5"), H("#7D4336")],
            H("#4E4A48"), H("#6F8552"), H("#5D8A42"), H("#BDB5A8"), H("#3E3F42"), H("#3E6C7A"), H("#283846"), [1, 2, 5]),
        "Pastel" => new(name, [H("#EAD9C6"), H("#CFE0D8"), H("#E8C9C9"), H("#D6D9EA"), H("#F1E7B8"), H("#FFFFFF")],
            H("#8A4E3E"), H("#6E9650"), H("#62964A"), H("#C8C4BA"), H("#45474B"), H("#4A7890"), H("#2F4250"), [1, 6, 1]),
        "Sand" => new(name, [H("#F0E4C8"), H("#E6D3AC"), H("#FFFFFF"), H("#D9E8EC"), H("#F3D7B6"), H("#CFE3D1")],
            H("#B77450"), H("#C9B48A"), H("#7E9E55"), H("#D9CFB8"), H("#404246"), H("#2F7FA5"), H("#2B4C5E"), [2, 5, 1]),
        "Concrete" => new(name, [H("#A7A9A3"), H("#8C9398"), H("#B9B29E"), H("#7F8A7D"), H("#C3C6C8"), H("#9A8E7E")],
            H("#55585B"), H("#7C7A6E"), H("#6C8450"), H("#A9A79F"), H("#38393C"), H("#44677A"), H("#33434F"), [4, 1, 2]),
        "Terracotta" => new(name, [H("#E3C29B"), H("#D9A57A"), H("#F0DDBE"), H("#C98E6B"), H("#EBD2A8"), H("#BF7D5A")],
            H("#A65234"), H("#7F8F55"), H("#6A9048"), H("#CDBFA6"), H("#424346"), H("#3D7088"), H("#30404B"), [1, 3, 4]),
        _ => For("Glass"),
    };

    /// <summary>The facade style for a lot's style number, weighted by this palette's taste.</summary>
    public int FacadeFor(int style, int colour)
    {
        int total = FacadeWeights.Sum();
        // Max keeps the remainder from dividing by zero when the weights sum to zero.
        int pick = (style * 7 + colour * 3) % Math.Max(1, total);
        for (int i = 0; i < FacadeWeights.Length; i++)
        {
            // Weights [1, 2, 5] with style 1 and colour 1 give 10 % 8 = 2; past the first weight 1
            // is left, below 2, so style 1.
            if (pick < FacadeWeights[i]) return i;
            pick -= FacadeWeights[i];
        }
        // Reached when the weights are empty or all zero.
        return 0;
    }
}
