/*
 * Reads a fixed set of store keys, grouped by value type, and joins them into one "key=value;"
 * line that the trace output prints per step. The array order is the output order, so runs can
 * only be compared if both used the same arrays.
 */
using System.Globalization;
using System.Text;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Utilities;
using Quarrion.Engine;

namespace Quarrion.CrateClaimWriter;

/// <summary>Everything a crate can change in the store, as one line: two stores with the same line hold the same rewards and crates.</summary>
public static class Ledger
{
    private static readonly string[] s_ints = [PreferenceKeys.GOLD, PreferenceKeys.GEM, PreferenceKeys.INDEX_STAGE, PreferenceKeys.INDEX_ENEMY];
    private static readonly string[] s_floats = [RandomUtilities.EXOTIC_RECEIVED, RandomUtilities.RARE_RECEIVED, RandomUtilities.ENHANCE_ITEM_RECEIVED];
    private static readonly string[] s_texts = [PreferenceKeys.INVENTORY, PreferenceKeys.DATA_CRATES];

    public static string Digest(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var line = new StringBuilder();
        foreach (var key in s_ints)
        {
            // The invariant culture keeps the text equal on machines with different regional
            // settings; a missing int prints as -1.
            line.Append(key).Append('=').Append(store.GetInt(key, -1).ToString(CultureInfo.InvariantCulture)).Append(';');
        }
        foreach (var key in s_floats)
        {
            // "R" gives text that parses back to the same float, so tiny drifts still show; a
            // missing key prints "-", apart from a stored 0.
            line.Append(key).Append('=').Append(store.HasKey(key) ? store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture) : "-").Append(';');
        }
        foreach (var key in s_texts)
        {
            line.Append(key).Append('=').Append(store.GetString(key, "-")).Append(';');
        }
        return line.ToString();
    }
}
