namespace Game.Shell;

/// <summary>
/// The main levels by number: the one table the shipped level order is generated from. Numbers a
/// level already carries in its name are kept; every other level takes the lowest free number when
/// it is built, and the choice is written here, with the level's name, for good (saved stars and
/// unlocks are stored per number). Scenes are "Level_" and the number unless an entry names its own.
/// A number whose scene is not registered yet (not built, or with no level of its own at all) replays
/// a built level in the shipped order, so every number can be played; it takes its own scene as soon
/// as that scene is registered.
/// </summary>
public static class LevelCatalogue
{
    public const int MaxLevel = 183;

    // Levels above the main range (Level_184_LightBull, Level_186_Totem, Level_188_OrganizeStuff,
    // Level_190_BookShelfSort, Level_191_BlackHead) keep their scene names on the numbers given here.
    private static readonly LevelCatalogueEntry[] Placed =
    {
        new(1, "Level_1_Sorttoys"),
        new(2, "Seashell (levels/clean/seashell)"),
        new(3, "Level_3_Keyboard"),
        new(4, "PanWashing (levels/clean/pan-washing)"),
        new(5, "Mirror cabinet (levels/clean/mirror-cabinet)"),
        new(6, "Level_6_WonderMap"),
        new(7, "Badge sort (levels/clean/badge-sort)"),
        new(8, "DressUp (levels/clean/dress-up)"),
        new(9, "StoneMakeup (levels/clean/stone-makeover)"),
        new(10, "Level_10_Bento"),
        new(11, "Bathtub (levels/clean/bathtub)"),
        new(12, "SmallFridge (levels/clean/small-fridge)"),
        new(13, "Level_13_Calendar"),
        new(14, "CarWashing (levels/clean/car-washing)"),
        new(15, "MenCare (levels/clean/mens-grooming)"),
        new(16, "FaceWashing (levels/clean/face-washing)"),
        new(17, "Level_17_Sort_Kitchen_Sink", LimitTimes: 240, TimeStars: new[] { 120, 150, 190 }),
        new(18, "Level_18_StainedGlass"),
        new(19, "DogWashing (levels/clean/dog-washing)"),
        new(20, "Level_20_SortMakeup"),
        new(21, "Level_21_ElectricWires"),
        new(22, "GreenHouse (levels/craft/green-house)"),
        new(23, "Level_23_DeskSort", LimitTimes: 240, TimeStars: new[] { 120, 150, 190 }),
        new(24, "Level_24_JigsawPuzzleDog"),
        new(25, "MusicRoom (levels/craft/music-room)"),
        new(26, "Level_26_DinningTableTD"),
        new(27, "Coconut (levels/craft/coconut)"),
        new(28, "Level_28_FruitFill"),
        new(29, "Level_29_Sort_Rubbish"),
        new(30, "Underwater (levels/craft/underwater)"),
        new(31, "Takoyaki (levels/craft/takoyaki)"),
        new(32, "Level_190_BookShelfSort", "Level_190_BookShelfSort"),
        new(33, "Kitchen2Floors (levels/craft/kitchen-2-floors)"),
        new(34, "KitchenCabinet (levels/clean/kitchen-cabinet)"),
        new(35, "Dorm (levels/craft/dorm)"),
        new(36, "Level_36_CorgiFoldingFan"),
        new(37, "WineHouse (levels/craft/wine-house)"),
        new(38, "TreeHouse (levels/craft/tree-house)"),
        new(39, "Level_39_DiningTable"),
        new(40, "Level_40_SortJars"),
        new(41, "Level_41_SortBattery"),
        new(42, "RepairLipstick (levels/craft/repair-lipstick)"),
        new(43, "SortShoes (levels/clean/sort-shoes)"),
        new(44, "WhaleBarnacle (levels/clean/whale-barnacle)"),
        new(45, "ChemistryLab (levels/clean/chemistry-lab)"),
        new(46, "Level_46_MovingMirror"),
        new(47, "Level_191_BlackHead", "Level_191_BlackHead"),
        new(48, "GoodCoffee (levels/cook/good-coffee)"),
        new(49, "Level_49_Art Meme"),
        new(50, "BeefSteak (levels/cook/beef-steak)"),
        new(51, "Cromboloni (levels/cook/cromboloni)", LimitTimes: 240, TimeStars: new[] { 120, 160, 200 }),
        new(52, "Clay (levels/craft/clay)", LimitTimes: 180, TimeStars: new[] { 90, 120, 150 }),
        new(53, "Level_53_GoodSort"),
        new(54, "Swimming-pool level (CheckLevel54Win)"),
        new(55, "Level_55_Rubic"),
        new(56, "Apple cake (levels/cook/apple-cake)"),
        new(57, "Pancake (levels/cook/pancake)"),
        new(58, "Level_58_Firefly"),
        new(59, "Level_59_GeometricShape"),
        new(60, "Level_60_AngelDemon"),
        new(61, "Level_61_Sliding_Puzzle"),
        new(62, "BabyThree (levels/clean/babythree)"),
        new(63, "Level_63_UniverseRoom"),
        new(64, "Level_64_Safe"),
        new(65, "Level_65_Seabed", LimitTimes: 180, TimeStars: new[] { 90, 120, 150 }),
        new(66, "Level_66_One_line_puzzle"),
        new(67, "Egypt (levels/clean/egypt)"),
        new(68, "Fireplace (levels/clean/fireplace)"),
        new(69, "Level_69_BookGoodSort"),
        new(70, "Level_70_Symmetrical insect"),
        new(71, "Paw care (levels/clean/foot-washing)"),
        new(72, "Level_72_Wardrobe", "Level_72_Wardrobe"),
        new(73, "ScaleFish (levels/cook/scale-fish)"),
        new(74, "Corn (levels/cook/corn)"),
        new(75, "Level_75_Bottle challenge"),
        new(76, "Level_76_Strawberry"),
        new(77, "Level_77_GamingDevices"),
        new(78, "Sashimi (levels/cook/sashimi)"),
        new(79, "Level_186_Totem", "Level_186_Totem"),
        new(80, "Level_184_LightBull", "Level_184_LightBull"),
        new(81, "Level_188_OrganizeStuff", "Level_188_OrganizeStuff"),
        new(82, "CoffeeHouse (levels/craft/coffee-house)"),
        new(83, "Level_83_Beef_Pho"),
        new(84, "Level_84_RoseGarden"),
        new(85, "Level_85_Race_Puzzle"),
        new(86, "CatHouse (levels/craft/cat-house)"),
        new(87, "Level_87_Corgi_Santa"),
        new(88, "Pearl (levels/craft/pearl)", LimitTimes: 360, TimeStars: new[] { 180, 240, 300 }),
        new(89, "MarryMe (levels/craft/marry-me)"),
        new(90, "LightBulb (levels/craft/light-bulb)"),
        new(91, "BookHouse (levels/craft/book-house)", LimitTimes: 300, TimeStars: new[] { 150, 200, 250 }),
        new(92, "ItalianBrainrot (levels/arcade/italian-brainrot)"),
        new(93, "Basketball (levels/arcade/basketball)"),
        new(94, "Level_94_HighScore"),
        new(95, "Level_95_Sort_Vehicals"),
        new(96, "Level_96_Animation"),
        new(97, "Level_97_Whoface"),
        new(98, "CorgiGym (levels/arcade/corgi-gym)"),
        new(99, "Level_99_Pipe"),
        new(100, "ButterflyFrame (levels/craft/butterfly-frame)"),
        new(101, "ShipBottle (levels/craft/ship-bottle)"),
        new(102, "Level_102_Fossil"),
        new(103, "PaintNumberc (levels/craft/paint-numberc)"),
        new(104, "Level_104_Jumping"),
        new(105, "Level_105_Violin", LimitTimes: 360, TimeStars: new[] { 150, 200, 280 }),
        new(106, "TopdownHouseView (levels/craft/topdown-house-view)"),
        new(107, "CutButton (levels/craft/cut-button)"),
        new(108, "SortPlants (levels/craft/sort-plants)"),
        new(109, "Level_109_Finding"),
        new(110, "Level_110_Cinema"),
        new(111, "Level_111_Screen"),
        new(112, "Level_112_Color_Mix"),
        new(113, "Graffiti (levels/craft/graffiti)"),
        new(114, "Level_114_Ballerian", LimitTimes: 240, TimeStars: new[] { 120, 160, 200 }),
        new(115, "Level_115_Difference"),
        new(116, "Level_116_Circus"),
        new(117, "Level_117_Paper_Puppet", LimitTimes: 180, TimeStars: new[] { 90, 120, 160 }),
        new(118, "Level_118_Towers"),
        new(119, "Level_119_Bathroom"),
        new(120, "DanStickerLenVali (levels/craft/suitcase-stickers)"),
        new(121, "Level_121_Claw_Machine", LimitTimes: 180),
        new(122, "Level_122_Catch_Fruit", LimitTimes: 150),
        new(123, "Level_123_Water_match"),
        new(124, "Level_124_FlappyDog", LimitTimes: 150),
        new(125, "MusicNote (levels/arcade/music-note)"),
        new(126, "Level_126_Actor map"),
        new(127, "Level_127_Maze"),
        new(128, "Level_128_DeskSort2", LimitTimes: 240, TimeStars: new[] { 120, 150, 190 }),
        new(129, "Record player (levels/arcade/record-player)"),
        new(130, "Level_130_Suitcase", LimitTimes: 180),
        new(131, "CorgiPacman (levels/arcade/corgi-pacman)"),
        new(132, "Level_132_Claw_Machine_2"),
        new(133, "Level_133_Dungeon"),
        new(134, "Level_134_Origami"),
        new(135, "FeedDog (levels/arcade/feed-dog)"),
        new(136, "Level_136_Bento_block"),
        new(137, "Level_137_Treasure"),
        new(138, "Level_138_Shoot", LimitTimes: 180),
        new(139, "Level_139_Ice"),
        new(140, "Level_140_Pizza"),
        new(143, "Level_143_Foot_Cleaning"),
        new(144, "Level_144_Platform"),
        new(145, "Level_145_Statue"),
        new(146, "Level_146_Bento2", LimitTimes: 300, TimeStars: new[] { 150, 200, 250 }),
        new(148, "Level_148_Robot"),
        new(150, "Level_150_Maze"),
        new(151, "Level_151_Ice_Cream_Sort", LimitTimes: 150, TimeStars: new[] { 70, 90, 120 }),
        new(152, "Level_152_SaveTheDog"),
        new(153, "Level_153_Cleaning_Cat"),
        new(154, "Level_154_MemoryCard"),
        new(155, "Level_155_Color_Sort", LimitTimes: 300, TimeStars: new[] { 150, 200, 250 }),
        new(156, "Level_156_ConnectDog"),
        new(157, "Level_157_Matryoshka_doll"),
        new(158, "Level_158_FastFood"),
        new(159, "Level_159_Wizard_Dog", LimitTimes: 150),
        new(160, "Level_160_Nonogram"),
        new(162, "Level_162_StickerBook"),
        new(163, "Level_163_ValiOrginaze"),
        new(165, "Level_165_PictureOrginaze"),
        new(168, "Level_168_RollingWool"),
        new(175, "Level_175_2048"),
        new(176, "Level_176_Lotus"),
        new(177, "Level_177_Salad", LimitTimes: 180, TimeStars: new[] { 90, 120, 150 }),
        new(179, "Level_179_Weight"),
        new(180, "Level_180_Bricks"),
        new(183, "Level_183_MovingFrame"),
    };

    /// <summary>A replay gives the player this many seconds less than the level it replays...</summary>
    public const int ReplayTimeCut = 20;

    /// <summary>...and never less than this many.</summary>
    public const int ReplayMinLimit = 60;

    private static readonly LevelCatalogueEntry[] entries = BuildEntries();
    private static readonly object orderLock = new();
    private static int[]? orderBuilt;
    private static string? orderText;

    /// <summary>All main levels; entry n-1 is level n (free numbers have an empty name).</summary>
    public static IReadOnlyList<LevelCatalogueEntry> Entries => entries;

    /// <summary>The numbers no level has taken yet, lowest first.</summary>
    public static IEnumerable<int> FreeNumbers => entries.Where(e => e.IsFree).Select(e => e.Number);

    /// <summary>
    /// The levels that are built: those whose own scene is in the scene catalogue, lowest first. A
    /// level counts from the day its scene is registered; nothing else has to change.
    /// </summary>
    public static IReadOnlyList<int> BuiltNumbers => Built();

    public static bool IsBuilt(int number) => Get(number) is { } e && SceneCatalogue.Has(e.SceneName);

    /// <summary>
    /// The built level whose scene level n plays: n itself when it is built; otherwise, so that no
    /// number is a dead end, a built level taken in turn (the first unbuilt number replays the first
    /// built level, the next one the second, and so on round). 0 outside 1..183 or when nothing is built.
    /// </summary>
    public static int PlayedLevel(int number) => PlayedLevel(number, Built());

    /// <summary>True when level n has no scene of its own yet and replays a built level.</summary>
    public static bool IsReplay(int number)
    {
        int played = PlayedLevel(number);
        return played != 0 && played != number;
    }

    /// <summary>The shipped level order text (the default of the remote "swap_lv" value).</summary>
    public static string OrderText
    {
        get
        {
            var built = Built();
            lock (orderLock)
            {
                if (orderText == null || orderBuilt == null || !orderBuilt.SequenceEqual(built))
                {
                    orderText = Json.ToJson(CreateOrder(built));
                    orderBuilt = built;
                }
                return orderText;
            }
        }
    }

    public static LevelCatalogueEntry? Get(int number) => number >= 1 && number <= MaxLevel ? entries[number - 1] : null;

    /// <summary>A fresh shipped order: every main level, each unbuilt one replaying a built level.</summary>
    public static OrderLevel CreateOrder() => CreateOrder(Built());

    /// <summary>The shipped record of a main level, or null outside 1..183.</summary>
    public static DataLevel? ShippedEntry(int number)
    {
        if (Get(number) == null) return null;
        return RecordOf(number, PlayedLevel(number, Built()));
    }

    /// <summary>
    /// The record the current level order (remote "swap_lv", else the shipped default) gives level n:
    /// entry n-1, or a fresh default record past the order's end; null (logged) when the text is not an order.
    /// </summary>
    public static DataLevel? CurrentOrderEntry(int number)
    {
        var text = GameServiceController.instance.gameConfig.remoteConfig.Swap_lv;
        if (!OrderLevel.TryParse(text, out var order, out var error))
        {
            Debug.LogError("Level order: " + error);
            return null;
        }
        int i = number - 1;
        return i >= 0 && i < order.levelOrder.Length ? order.levelOrder[i] : new DataLevel();
    }

    /// <summary>The scene to load for level n by the current level order, or null when there is none to load.</summary>
    public static string? ResolveScene(int number)
    {
        var entry = CurrentOrderEntry(number);
        return entry == null ? null : ResolveScene(number, entry.levelName);
    }

    /// <summary>
    /// Only scenes in the scene catalogue are loaded. A scene the order names that is not there gives
    /// way to the scene the shipped order gives that number (its own, or the level it replays); null
    /// (logged) only outside 1..183 or when no level is built at all.
    /// </summary>
    public static string? ResolveScene(int number, string? sceneName)
    {
        if (!string.IsNullOrEmpty(sceneName) && SceneCatalogue.Has(sceneName)) return sceneName;
        var shipped = ShippedEntry(number)?.levelName;
        if (shipped != null && SceneCatalogue.Has(shipped))
        {
            Debug.LogWarning($"Level {number}: scene \"{sceneName}\" is not in the scene catalogue; loading the shipped scene \"{shipped}\".");
            return shipped;
        }
        Debug.LogWarning($"Level {number}: scene \"{sceneName}\" is not in the scene catalogue and the level has no scene to play; not loading it.");
        return null;
    }

    private static int[] Built() => entries.Where(e => SceneCatalogue.Has(e.SceneName)).Select(e => e.Number).ToArray();

    private static int PlayedLevel(int number, int[] built)
    {
        if (Get(number) == null || built.Length == 0) return 0;
        int i = Array.BinarySearch(built, number);
        if (i >= 0) return number;
        // ~i built levels lie below n, so n is unbuilt number (n - 1 - ~i) counted from 0.
        int turn = number - 1 - ~i;
        return built[turn % built.Length];
    }

    private static OrderLevel CreateOrder(int[] built) =>
        new() { levelOrder = entries.Select(e => RecordOf(e.Number, PlayedLevel(e.Number, built))).ToArray() };

    // A slot with nothing built to play keeps its own record, so the order still names every number.
    private static DataLevel RecordOf(int number, int played)
    {
        var own = entries[number - 1];
        if (played == 0 || played == number) return own.ToDataLevel();
        var record = entries[played - 1].ToDataLevel();
        record.indexLevel = number;
        record.starunlock = own.StarUnlock;
        record.limitTimes = Math.Max(ReplayMinLimit, record.limitTimes - ReplayTimeCut);
        return record;
    }

    private static LevelCatalogueEntry[] BuildEntries()
    {
        var all = new LevelCatalogueEntry[MaxLevel];
        foreach (var e in Placed)
        {
            if (e.Number < 1 || e.Number > MaxLevel || all[e.Number - 1] != null)
                throw new InvalidOperationException($"Level catalogue: number {e.Number} is out of range or placed twice.");
            all[e.Number - 1] = e;
        }
        for (int i = 0; i < MaxLevel; i++) all[i] ??= new LevelCatalogueEntry(i + 1, "");
        return all;
    }
}
