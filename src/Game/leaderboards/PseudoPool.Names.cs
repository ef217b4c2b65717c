/*
 * Supplies the stock of names that league, world board and friends-style rows draw on when they
 * need a made-up player. The first read of the shared pool builds it from the array through the
 * constructor, which copies the names into the pool's own list; later reads return that same pool,
 * so a change to its list reaches every user of it. GetRandomString picks by index and filters by
 * length, so adding, removing or reordering entries changes which name a given random stream
 * yields, and a name entered twice gets two chances.
 */
namespace Marblink.Leaderboards;

public sealed partial class PseudoPool
{
    /// <summary>The names every generated player of the game is drawn from.</summary>
    public static PseudoPool Players => LazyInitializer.EnsureInitialized(ref _players, static () => new PseudoPool("PlayersPseudoPool", PlayerNames));

    /// <summary>
    /// Null until the first read of Players, and set only through EnsureInitialized. If two threads
    /// read it first at once, both may build a pool, but one is stored and both get that one, so
    /// the factory must stay free of side effects. The shortest names here have two letters: a draw
    /// with minimum 1 can return "mo", since 2 &gt; 1, while minimum 2 rules it out.
    /// </summary>
    private static PseudoPool? _players;

    // Invented, friendly handles of the kind players pick: first names, playful words, a few
    // numbers and tags; short and long ones, so rows of a board never look alike.
    private static readonly string[] PlayerNames =
    {
        "MarbleMaya", "SunnyLeo", "Kiko88", "PebbleQueen", "Orbit_Tom", "LunaBlue", "Zigzag", "BubbleBee",
        "CaptainPip", "Nina_Rose", "Dotty", "MightyMo", "Tilly", "JellyJules", "Rocco77", "SparkleSam",
        "Bramble", "HazelNut", "Marlow", "PixelPaz", "Quincy", "RubyRoll", "Sol", "TinaTwist",
        "UmaBerry", "Vinnie", "Wren_22", "Xavi", "YumiYum", "ZoeZoom", "Ada", "BennyBoo",
        "ClaraCloud", "DanteD", "Elio", "Fifi", "GusGus", "Hana", "Ivo_the_Brave", "Juno",
        "Kai", "LottieLu", "Milo", "Nils", "Olek", "Pia", "Rafa_92", "Sami",
        "Teo", "Ulla", "Vera", "Wally", "Yara", "Zeno", "Ari", "Bex",
        "Coco", "Dodo", "Emi", "Flo", "Gigi", "Hugo", "Isla", "Jojo",
        "Koa", "Lior", "Mika", "Noor", "Otto", "Pablo", "Remy", "Sofi",
        "CherryPop", "MintyFresh", "LemonDrop", "PlumCrazy", "PeachyKeen", "BerryBlast", "KiwiKid", "MangoTango",
        "CocoaBean", "HoneyBun", "SugarSnap", "Gumdrop", "Toffee", "Marzipan", "Sprinkles", "Cupcake42",
        "TheRealNoodle", "LinkMaster", "ChainChamp", "ComboKing", "BlastBella", "DropDiva", "RollerRita", "SwipeSteve",
        "GrannyGlow", "UncleBob55", "AuntieMae", "GrandpaJoe", "LittleLiz", "BigBen", "TinyTim", "MissMarble",
        "Starfish", "Seashell", "Driftwood", "CoralReef", "Tidepool", "Puffin", "Otter", "Walrus",
        "Foxglove", "Bluebell", "Daisy", "Clover", "Poppy", "Tulip", "Iris", "Marigold",
        "Comet", "Nebula", "Meteor", "Stardust", "Moonbeam", "Eclipse", "Aurora", "Zenith",
        "Pancake", "Waffles", "Muffin", "Biscuit", "Pretzel", "Noodle", "Dumpling", "Taco_Tuesday",
        "Skipper", "Scout", "Ranger", "Rover", "Buddy", "Pepper", "Ziggy", "Bingo",
        "Mateo", "Lucia", "Amara", "Kenji", "Ingrid", "Tomasz", "Aylin", "Nikos",
        "Priya", "Diego", "Freya", "Jonas", "Leila", "Marek", "Sanne", "Yusuf",
        "Chiara", "Bjorn", "Anouk", "Rashid", "Ximena", "Oskar", "Malia", "Emre",
        "Thandi", "Lukas", "Esme", "Ravi", "Greta", "Nico", "Selin", "Hamza",
        "QuietStorm", "HappyHippo", "LazyLlama", "DizzyDuck", "CheekyMonkey", "SleepyPanda", "JollyJaguar", "BouncyBunny",
        "RedRocket", "BlueBolt", "GreenGoblin", "PurplePuff", "YellowYoyo", "GoldenGoose", "SilverSpoon", "CopperPenny",
        "mo", "jj", "Al", "Ed", "Bo", "Vi", "Ty", "Oz",
        "marblemama", "dadjokes", "coffee_cat", "tea_time", "rainydays", "sunflower_7", "nightowl", "early_bird",
        "ProfessorPlum", "SirLinksALot", "LadyLuck", "DukeOfDrops", "CountComboula", "BaronBlast", "QueenBee", "KnightRider99",
    };
}
