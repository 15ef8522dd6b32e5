/*
 * Asks fontconfig which file holds a typeface, by describing the family and weight in a pattern
 * and reading the path and face index from the best match. Failures come back as null, and Font
 * then keeps the typeface it already has. The best match may be another family, so Font compares
 * the name and boldness of what it opens.
 */
using System.Runtime.InteropServices;

namespace Platform.Ui;

/// <summary>Where an installed typeface's file is, as the system's font configuration tells it; Windows and macOS have none.</summary>
internal static partial class FontFiles
{
    private const string Library = "libfontconfig.so.1";
    /// <summary>
    /// Weights are on fontconfig's own scale, not the 400 and 700 of font styles.
    /// </summary>
    private const int MatchPattern = 0, Found = 0, RegularWeight = 80, BoldWeight = 200;

    /// <summary>The file, and the face's place among those in it, that the system gives for a family; null where it cannot say.</summary>
    public static (string File, int Face)? Find(string family, bool bold)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        try
        {
            // Patterns are native memory that this method owns, hence a finally for each.
            var wanted = CreatePattern();
            if (wanted == 0) return null;
            try
            {
                AddString(wanted, "family", family);
                AddInteger(wanted, "weight", bold ? BoldWeight : RegularWeight);
                // Both substitutions must come before the match, which expects a completed
                // pattern; a config of 0 means the current one.
                Substitute(0, wanted, MatchPattern);
                SubstituteDefaults(wanted);
                var match = Match(0, wanted, out _);
                if (match == 0) return null;
                try
                {
                    // The path still belongs to the match, so it is copied into a managed string
                    // before the finally destroys that. The index matters for collections, where
                    // one file holds several faces.
                    return GetString(match, "file", 0, out var file) == Found && GetInteger(match, "index", 0, out var face) == Found
                        && Marshal.PtrToStringUTF8(file) is { } path ? (path, face) : null;
                }
                finally
                {
                    DestroyPattern(match);
                }
            }
            finally
            {
                DestroyPattern(wanted);
            }
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library, the first native call throws and ends here.
            return null;
        }
    }

    [LibraryImport(Library, EntryPoint = "FcPatternCreate")]
    private static partial nint CreatePattern();

    [LibraryImport(Library, EntryPoint = "FcPatternDestroy")]
    private static partial void DestroyPattern(nint pattern);

    [LibraryImport(Library, EntryPoint = "FcPatternAddString", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int AddString(nint pattern, string name, string value);

    [LibraryImport(Library, EntryPoint = "FcPatternAddInteger", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int AddInteger(nint pattern, string name, int value);

    [LibraryImport(Library, EntryPoint = "FcConfigSubstitute")]
    private static partial int Substitute(nint config, nint pattern, int kind);

    [LibraryImport(Library, EntryPoint = "FcDefaultSubstitute")]
    private static partial void SubstituteDefaults(nint pattern);

    /// <summary>
    /// Returns a new pattern, which the caller must destroy.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "FcFontMatch")]
    private static partial nint Match(nint config, nint pattern, out int result);

    /// <summary>
    /// The value stays a bare pointer because the pattern owns the text; marshalled as an out
    /// string, it would be freed by the marshaller.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "FcPatternGetString", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int GetString(nint pattern, string name, int at, out nint value);

    [LibraryImport(Library, EntryPoint = "FcPatternGetInteger", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int GetInteger(nint pattern, string name, int at, out int value);
}
