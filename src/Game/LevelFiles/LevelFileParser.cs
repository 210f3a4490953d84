/*
 * Turns level text into a LevelDefinition in two steps: SplitSections groups the trimmed lines
 * under their headers, then Parse hands the sections to the readers that make keys, values and
 * grids of them. Load only puts a bounded file read in front of Parse, so text from elsewhere can
 * go straight to Parse. Each line keeps its number in the file from the split onwards, which lets
 * a late refusal still point at its source. The first broken rule ends the parse with an
 * exception, so no partial level is returned. Nothing is kept between calls; the static fields are
 * just key and section names.
 */
using CourierCity.Game.Content.Scenery;

namespace CourierCity.Game.LevelFiles;

/// <summary>
/// Reads the text of a level file into a <see cref="LevelDefinition"/>. It checks the form (sections, keys,
/// grids, numbers); <see cref="LevelValidator"/> checks the rules of a playable map. Every refusal is a
/// <see cref="LevelFormatException"/> naming the file and line.
/// </summary>
public static class LevelFileParser
{
    private static readonly string[] LevelKeys = ["name", "tileSize", "camera"];

    /// <summary>Keys of [level] that may be left out.</summary>
    private static readonly string[] OptionalLevelKeys = ["style"];

    /// <summary>
    /// Each of these is read once per area by ReadArea through the indexer, so a new key needs an
    /// entry here and a read there.
    /// </summary>
    private static readonly string[] AreaKeys =
    [
        "officeName", "officeId", "colour", "office", "initialEarningsPerMile", "initialUpgradeCost",
        "unlockCost", "isUnlocked", "maxLevelNumber", "maxVehicleCount", "upgradeCaps",
    ];

    /// <summary>
    /// These are read through All, one place or walk per line, in file order.
    /// </summary>
    private static readonly string[] AreaListKeys = ["warehouse", "customer", "vip", "walk"];

    private static readonly string[] GridSections = ["tiles", "areas"];

    /// <summary>The largest level file read: the shipped ones are a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Reads and parses the file at <paramref name="path"/>; messages name it as given. Only a regular file of
    /// at most <see cref="MaxFileBytes"/> is read: a pipe or a device (which report no size) named like a level file
    /// would otherwise hang the start or fill the memory.</summary>
    public static LevelDefinition Load(string path) => Parse(ReadBounded(path), path);

    /// <summary>
    /// Throws FileNotFoundException for a missing file and LevelFormatException for one of unfit
    /// size; both messages start with the path.
    /// </summary>
    private static string ReadBounded(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException($"{path}: the level file does not exist", path);
        }

        // Checked before the stream is opened, because opening a pipe can itself wait for a
        // writer.
        if (info.Length == 0)
        {
            throw new LevelFormatException(path, 1, "the file is empty or not a regular file");
        }

        if (info.Length > MaxFileBytes)
        {
            throw new LevelFormatException(path, 1, $"the file is larger than {MaxFileBytes} bytes");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // One byte more than the reported length, so growth shows: a file reported as 100 bytes
        // gets a buffer of 101, and filling it means that there was more to read. The size limit
        // above keeps this allocation small.
        var buffer = new byte[info.Length + 1];
        var read = 0;
        int got;
        // A single Read may return fewer bytes than asked for, so it repeats until the end of the
        // file (0) or a full buffer.
        while (read < buffer.Length && (got = stream.Read(buffer, read, buffer.Length - read)) > 0)
        {
            read += got;
        }

        if (read == buffer.Length)
        {
            throw new LevelFormatException(path, 1, "the file grew while it was being read");
        }

        // GetString keeps a byte order mark as a character, and Trim does not count it as white
        // space. Left in place, it would hide the '[' of a header on the first line, which would
        // then be refused as text outside a section.
        return new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(buffer, 0, read).TrimStart('\uFEFF');
    }

    public static LevelDefinition Parse(string text, string sourceName)
    {
        var sections = SplitSections(text, sourceName);
        var level = Required(sections, "level", sourceName);
        var tiles = Required(sections, "tiles", sourceName);
        var areas = Required(sections, "areas", sourceName);

        var values = new LevelValueReader(sourceName);
        // The style goes in with the optional keys, so its absence is no error here; ReadStyle
        // handles the cases of none, one and several.
        var levelKeys = new SectionKeys(sourceName, level, LevelKeys, OptionalLevelKeys);
        var map = new LevelGridReader(sourceName).Read(tiles, areas);

        var areaDefinitions = new List<AreaDefinition>();
        foreach (var section in sections)
        {
            // OpenSection has already limited such names to "area A" to "area Z", each at most
            // once, so the prefix is enough. Areas keep the order of the file, not of their
            // letters.
            if (section.Name.StartsWith("area ", StringComparison.Ordinal))
            {
                areaDefinitions.Add(ReadArea(section, sourceName, values));
            }
        }

        if (areaDefinitions.Count == 0)
        {
            throw new LevelFormatException(sourceName, 1, "missing section [area A]: a level needs at least one area");
        }

        return new LevelDefinition(
            sourceName,
            levelKeys["name"].Text,
            values.Float(levelKeys["tileSize"], "tileSize"),
            values.Camera(levelKeys["camera"], "camera"),
            map,
            areaDefinitions,
            levelKeys.Lines(),
            ReadStyle(levelKeys, sourceName));
    }

    /// <summary>The style the file names, checked against the known ones; none where the key is left out.</summary>
    private static string? ReadStyle(SectionKeys keys, string file)
    {
        var lines = keys.All("style");
        if (lines.Count == 0)
        {
            return null;
        }

        if (lines.Count > 1)
        {
            throw new LevelFormatException(file, lines[1].Number, $"duplicate key 'style' (first at line {lines[0].Number})");
        }

        if (CityStyle.Find(lines[0].Text) is not { } style)
        {
            var known = new List<string>();
            foreach (var each in CityStyle.Known)
            {
                known.Add(each.Key);
            }

            throw new LevelFormatException(file, lines[0].Number, $"unknown style '{lines[0].Text}'; expected one of {string.Join(", ", known)}");
        }

        // The key comes from the style that was found, not from the text in the file.
        return style.Key;
    }

    private static AreaDefinition ReadArea(LevelSection section, string file, LevelValueReader values)
    {
        var keys = new SectionKeys(file, section, AreaKeys, AreaListKeys);
        var office = new OfficeDefinition(
            values.Int(keys["officeId"], "officeId"),
            keys["officeName"].Text,
            values.Colour(keys["colour"], "colour"),
            values.Place(keys["office"], PlaceKind.Office, "office"),
            values.Double(keys["initialEarningsPerMile"], "initialEarningsPerMile"),
            values.Double(keys["initialUpgradeCost"], "initialUpgradeCost"),
            values.Double(keys["unlockCost"], "unlockCost"),
            values.Bool(keys["isUnlocked"], "isUnlocked"),
            values.Int(keys["maxLevelNumber"], "maxLevelNumber"),
            values.Int(keys["maxVehicleCount"], "maxVehicleCount"),
            values.IntList(keys["upgradeCaps"], "upgradeCaps"));

        // The name is exactly "area " and one capital, so its last character is the area's letter:
        // 'B' for [area B].
        return new AreaDefinition(
            section.Name[^1],
            section.HeaderLine,
            office,
            Places(keys, "warehouse", PlaceKind.Warehouse, values),
            Places(keys, "customer", PlaceKind.Customer, values),
            Places(keys, "vip", PlaceKind.VIP, values),
            Walks(keys, values),
            keys.Lines());
    }

    private static List<PlaceDefinition> Places(SectionKeys keys, string key, PlaceKind kind, LevelValueReader values)
    {
        var places = new List<PlaceDefinition>();
        foreach (var line in keys.All(key))
        {
            places.Add(values.Place(line, kind, key));
        }

        return places;
    }

    private static List<WalkRouteDefinition> Walks(SectionKeys keys, LevelValueReader values)
    {
        var walks = new List<WalkRouteDefinition>();
        foreach (var line in keys.All("walk"))
        {
            walks.Add(values.Walk(line, "walk"));
        }

        return walks;
    }

    private static List<LevelSection> SplitSections(string text, string file)
    {
        var sections = new List<LevelSection>();
        LevelSection? current = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Counted before blank lines and comments are skipped, so numbers match what an editor
            // shows.
            var number = i + 1;
            // Trim also removes the '\r' that splitting on '\n' leaves in files with Windows line
            // ends.
            var line = lines[i].Trim();
            // Only a '#' at the start makes a comment, in every section; further along, it stays
            // part of the line.
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (line[0] == '[')
            {
                current = OpenSection(line, number, sections, file);
                sections.Add(current);
                continue;
            }

            // Only blank lines and comments may stand before the first header.
            if (current is null)
            {
                throw new LevelFormatException(file, number, $"text outside a section: '{line}'");
            }

            current.Lines.Add(new SourceLine(number, line));
        }

        return sections;
    }

    private static LevelSection OpenSection(string line, int number, List<LevelSection> sections, string file)
    {
        // A lone '[' fails here too, so the slice below always has both brackets to cut off.
        if (line[^1] != ']')
        {
            throw new LevelFormatException(file, number, $"bad section header '{line}': expected [name]");
        }

        var name = line[1..^1].Trim();
        // An area name must have six characters with a capital from A to Z at index 5, so [area
        // a], [area AB] and [area  A] with two spaces are all refused.
        var known = name == "level" || Array.IndexOf(GridSections, name) >= 0
            || (name.Length == 6 && name.StartsWith("area ", StringComparison.Ordinal) && name[5] >= 'A' && name[5] <= 'Z');
        if (!known)
        {
            throw new LevelFormatException(file, number,
                $"unknown section [{name}]; expected [level], [tiles], [areas] or [area A] to [area Z]");
        }

        // Refusing repeats lets Required stop at its first match and keeps area letters unique.
        foreach (var section in sections)
        {
            if (section.Name == name)
            {
                throw new LevelFormatException(file, number, $"duplicate section [{name}] (first at line {section.HeaderLine})");
            }
        }

        return new LevelSection(name, number);
    }

    private static LevelSection Required(List<LevelSection> sections, string name, string file)
    {
        foreach (var section in sections)
        {
            if (section.Name == name)
            {
                return section;
            }
        }

        throw new LevelFormatException(file, 1, $"missing section [{name}]");
    }
}
