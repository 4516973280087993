/// <summary>
/// Constants of the project: the scene list and names, object tags, physics layers and their masks,
/// input axis names and event names.
/// </summary>
public static class ProjectConstants
{
    /// <summary>The scenes of the build, in build order.</summary>
    public enum Scenes
    {
        /// <summary>
        /// The number is the scene's place in SceneNames.ScenesNameArray and its value in SceneIDs,
        /// so the three must change together.
        /// </summary>
        Init = 0,
        MainGame = 1,
        /// <summary>
        /// Not a scene but the end mark: being last, it equals the number of scenes, 2. A new scene
        /// goes before it and pushes it up by one; GetSceneName answers "InvalidScene" for it.
        /// </summary>
        END = 2,
    }

    public static class SceneIDs
    {
        /// <summary>
        /// Plain int constants, for calls that take a number, without a cast from Scenes. They
        /// repeat the enum's values by hand; nothing here checks that they agree.
        /// </summary>
        public const int Init = 0;
        public const int MainGame = 1;
    }

    public static class SceneNames
    {
        /// <summary>
        /// Returned in place of an exception, so a caller that loads by name must compare with it
        /// first; no real scene may bear this name.
        /// </summary>
        public const string INVALID_SCENE = "InvalidScene";

        /// <summary>
        /// Indexed by the enum's value, so the order matters: "MainGame" stands at 1 because
        /// Scenes.MainGame is 1. The readonly keyword fixes the array reference only; the elements
        /// can still be overwritten.
        /// </summary>
        public static readonly string[] ScenesNameArray = { "Init", "MainGame" };

        /// <summary>The scene's name; "InvalidScene" for 0 or less (the start-up scene included) and past the list.</summary>
        public static string GetSceneName(Scenes scene)
        {
            int index = (int)scene;
            // An enum variable can hold any int, so both ends are checked before indexing. With
            // two names only index 1 passes: MainGame gives "MainGame", while Init (0), END (2)
            // and a negative cast stop here. The upper bound follows the array's length, so an
            // appended name is accepted without a change to this line.
            if (index <= 0 || index >= ScenesNameArray.Length) return INVALID_SCENE;
            return ScenesNameArray[index];
        }
    }

    public static class ExtentionHelpers
    {
        /// <summary>Same as <see cref="SceneNames.GetSceneName"/>.</summary>
        public static string GetName(Scenes scene) => SceneNames.GetSceneName(scene);
    }

    public static class SortingLayers
    {
        public const int Default = 0;
    }

    /// <summary>Object tags; each value is its own name.</summary>
    public static class Tags
    {
        /// <summary>
        /// A tag is plain text, so a value here must equal the one set on the object, letter case
        /// included; a mismatch still compiles and just fails to match.
        /// </summary>
        public const string Untagged = "Untagged";
        public const string Respawn = "Respawn";
        public const string Finish = "Finish";
        public const string EditorOnly = "EditorOnly";
        public const string MainCamera = "MainCamera";
        public const string Player = "Player";
        public const string GameController = "GameController";
        public const string Managers = "Managers";
        public const string As_Arrow = "As_Arrow";
        public const string Unhittable = "Unhittable";
        public const string IgnoreOutline = "IgnoreOutline";
        public const string Human = "Human";
        public const string FX = "FX";
        public const string Weapons = "Weapons";
        public const string ExplosionObject = "ExplosionObject";
        public const string Trap = "Trap";
        public const string Ally = "Ally";
        public const string MoneyChest = "MoneyChest";
        public const string ExplosiveBarrel = "ExplosiveBarrel";
        public const string GasTank = "GasTank";
        public const string Metal = "Metal";
        public const string Target = "Target";
        public const string Fragment = "Fragment";
        public const string Car = "Car";
        public const string InspectPoint = "InspectPoint";
        public const string ExaminePoint = "ExaminePoint";
        public const string ItemName = "ItemName";
        public const string clawInside = "clawInside";
        /// <summary>
        /// The slots stand out of numeric order, which has no effect since each constant carries
        /// its own text. The numbers are padded to two digits, so a tag built from a counter needs
        /// the same padding: 2 gives "Slot02".
        /// </summary>
        public const string Slot02 = "Slot02";
        public const string Slot01 = "Slot01";
        public const string Slot04 = "Slot04";
        public const string Slot05 = "Slot05";
        public const string Slot03 = "Slot03";
        public const string DropReward = "DropReward";
        public const string PinPoint = "PinPoint";
        public const string Shard = "Shard";
        /// <summary>
        /// This text is also the beginning of "LHwireCollider", so the two are told apart by
        /// comparing the whole tag, not by a prefix test.
        /// </summary>
        public const string LHwire = "LHwire";
        public const string LHslot = "LHslot";
        public const string LHpanelWire = "LHpanelWire";
        public const string LHwireCollider = "LHwireCollider";
    }

    /// <summary>Physics layers (there is no layer 3) and the mask of each.</summary>
    public static class Layers
    {
        /// <summary>
        /// Layer numbers are bit positions, not masks: passing Ground (6) where a mask is wanted
        /// would select bits 1 and 2, TransparentFX and Ignore_Raycast.
        /// </summary>
        public const int Default = 0;
        public const int TransparentFX = 1;
        public const int Ignore_Raycast = 2;
        public const int Water = 4;
        public const int UI = 5;
        public const int Ground = 6;
        public const int Trigger = 7;
        public const int Enemy = 8;
        public const int Player = 9;
        public const int Hostage = 10;
        public const int MaskScene = 11;
        public const int Destruction = 12;
        public const int ExamineLayer = 13;
        public const int InspectPointLayer = 14;

        /// <summary>
        /// Each mask is 1 shifted left by its layer number, so the default layer's mask is 1, not
        /// 0. Masks combine with |: GroundMask | EnemyMask is 64 + 256 = 320, which covers layers 6
        /// and 8.
        /// </summary>
        public const int DefaultMask = 1;
        public const int TransparentFXMask = 2;
        public const int Ignore_RaycastMask = 4;
        /// <summary>
        /// This is 1 &lt;&lt; 4. The step from 4 to 16 skips 8, the bit of the absent layer 3.
        /// </summary>
        public const int WaterMask = 16;
        public const int UIMask = 32;
        public const int GroundMask = 64;
        public const int TriggerMask = 128;
        public const int EnemyMask = 256;
        public const int PlayerMask = 512;
        public const int HostageMask = 1024;
        public const int MaskSceneMask = 2048;
        public const int DestructionMask = 4096;
        public const int ExamineLayerMask = 8192;
        /// <summary>
        /// This is 1 &lt;&lt; 14, written out by hand like the others, so a layer that is
        /// renumbered needs its mask changed as well.
        /// </summary>
        public const int InspectPointLayerMask = 16384;
    }

    /// <summary>Input axis names. No game code reads them.</summary>
    public static class Axes
    {
        public const string Horizontal = "Horizontal";
        public const string Vertical = "Vertical";
        public const string Fire1 = "Fire1";
        public const string Fire2 = "Fire2";
        public const string Fire3 = "Fire3";
        public const string Jump = "Jump";
        /// <summary>
        /// The value has a space where the identifier has an underscore, so nameof would not give
        /// the axis name here.
        /// </summary>
        public const string Mouse_X = "Mouse X";
        public const string Mouse_Y = "Mouse Y";
        public const string Mouse_ScrollWheel = "Mouse ScrollWheel";
        public const string Submit = "Submit";
        public const string Cancel = "Cancel";
        public const string Enable_Debug_Button_1 = "Enable Debug Button 1";
        public const string Enable_Debug_Button_2 = "Enable Debug Button 2";
        public const string Debug_Reset = "Debug Reset";
        public const string Debug_Next = "Debug Next";
        public const string Debug_Previous = "Debug Previous";
        public const string Debug_Validate = "Debug Validate";
        public const string Debug_Persistent = "Debug Persistent";
        public const string Debug_Multiplier = "Debug Multiplier";
        public const string Debug_Horizontal = "Debug Horizontal";
        public const string Debug_Vertical = "Debug Vertical";
    }

    /// <summary>
    /// Event names; each value is its own name. No game code reads them. The attribution tokens beside
    /// them are issued per app by the attribution service and are configuration: empty until set.
    /// </summary>
    public static class Events
    {
        public const string fire_LevelStart = "fire_LevelStart";
        public const string fire_LevelComplete = "fire_LevelComplete";
        public const string fire_LevelFail = "fire_LevelFail";
        public const string fire_LevelRestart = "fire_LevelRestart";
        public const string fb_LevelStart = "fb_LevelStart";
        public const string fb_LevelRestart = "fb_LevelRestart";
        public const string fb_LevelFail = "fb_LevelFail";
        public const string fb_LevelComplete = "fb_LevelComplete";
        public const string Rewarded_Ready_Fail = "Rewarded_Ready_Fail";
        public const string Interstitial_Ready_Fail = "Interstitial_Ready_Fail";
        public const string Banner_Show = "Banner_Show";
        public const string Banner_Show_Fail = "Banner_Show_Fail";
        public const string Banner_Fail = "Banner_Fail";
        public const string Banner_Click = "Banner_Click";
        public const string Error = "Error";
        public const string Network = "Network";
        public const string Banner_Clicked_Network = "Banner_Clicked_Network";
        public const string Interstitial_Sdk_Fail = "Interstitial_Sdk_Fail";
        public const string Interstitial_Fail = "Interstitial_Fail";
        public const string Interstitial_Show = "Interstitial_Show";
        /// <summary>
        /// Ends in a small "fail", while the banner and rewarded counterparts end in "Fail"; a name
        /// assembled as a prefix plus "_Show_Fail" would not equal it.
        /// </summary>
        public const string Interstitial_Show_fail = "Interstitial_Show_fail";
        public const string Interstitial_Click = "Interstitial_Click";
        public const string Interstitial_Click_Network = "Interstitial_Click_Network";
        public const string Rewarded_Sdk_Fail = "Rewarded_Sdk_Fail";
        public const string Rewarded_Fail = "Rewarded_Fail";
        public const string Rewarded_Show = "Rewarded_Show";
        public const string Rewarded_Show_Fail = "Rewarded_Show_Fail";
        public const string Rewarded_Click = "Rewarded_Click";
        public const string Rewarded_Click_Network = "Rewarded_Click_Network";
        public const string IdfaConfirmed = "IdfaConfirmed";
        public const string IdfaDeclined = "IdfaDeclined";
        public const string IdfaRestricted = "IdfaRestricted";
        public const string IdfaNotDetermined = "IdfaNotDetermined";

        /// <summary>
        /// The tokens are static fields, not constants, so they can be assigned at run time and
        /// readers see the current value. They are shared by the whole process and are not
        /// RunScoped, so a value set in one run of the game is still there in the next.
        /// </summary>
        public static string level_complete_1 = "";
        public static string level_complete_2 = "";
        public static string level_complete_3 = "";
        public static string level_complete_4 = "";
        public static string level_complete_5 = "";
        public static string level_complete_6 = "";
        public static string level_complete_7 = "";
        public static string level_complete_8 = "";
        public static string level_complete_9 = "";
        public static string level_complete_10 = "";
        public static string Ad_impression_5 = "";
        public static string Ad_impression_10 = "";
        public static string Ad_impression_15 = "";
        public static string Ad_impression_20 = "";
        public static string Ad_impression_25 = "";
        public static string Ad_impression_30 = "";
        public static string Ad_impression_35 = "";
        public static string Ad_impression_40 = "";
    }
}
