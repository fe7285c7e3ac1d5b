using Pinworks.Engine;

namespace GameMain;

/// <summary>The game's fixed numbers and keys: load priorities, data node keys, layer masks, settings keys.</summary>
public static class Constant
{
    /// <summary>Load priorities passed with each asset request; higher loads first.</summary>
    public static class AssetPriority
    {
        public const int DataTableAsset = 100;
        public const int DictionaryAsset = 100;
        public const int UIFormAsset = 50;
        public const int MusicAsset = 20;
        public const int SoundAsset = 30;
        public const int UISoundAsset = 30;
    }

    public static class Game
    {
        public const string CoinRoleInteractiveCount = "Game.CoinRoleInteractiveCount";
        public const string CoinMagmaInteractiveCount = "Game.CoinMagmaInteractiveCount";
        public const string CurrentLevelNeedTip = "Game.CurrentLevelNeedTip";
        public const string CurrentLevelIsRestart = "Game.CurrentLevelIsRestart";

        /// <summary>The reference height-to-width ratio the camera and the canvas adapt from.</summary>
        public const float StandardScreenRatio = 16f / 9f;

        /// <summary>What a monster's sight is blocked by.</summary>
        public static int MonsterCheckAttackLayer => Masks.Current.Monster;

        /// <summary>
        /// What a character's fall rays count as ground: the sight blockers and water, whose
        /// particles bear a character standing on them as a floor does.
        /// </summary>
        public static int HumanoidGroundLayer => Masks.Current.Ground;

        /// <summary>What an arrow can hit: everything but triggers, physics-only bodies and coins.</summary>
        public static int WeaponCheckAttackLayer => Masks.Current.Weapon;

        /// <summary>What stops or reflects a laser beam (the same set as the arrows').</summary>
        public static int LaserCheckLayer => Masks.Current.Laser;

        /// <summary>
        /// The masks, worked out once per run from the project's layer table and kept in the
        /// running engine, so two hosts with different tables never see each other's masks.
        /// </summary>
        private sealed class Masks
        {
            public readonly int Monster, Ground, Weapon, Laser;

            public Masks()
            {
                var settings = Runtime.Current!.Settings;
                Monster = Union(settings, "Wall", "Bolt", "Hard", "Stone");
                Ground = Monster | Union(settings, "Water");
                Weapon = ~Union(settings, "Trigger", "OnlyPhysics", "Coin");
                Laser = Weapon;
            }

            public static Masks Current => RunState<Masks>.Current;

            private static int Union(ProjectSettings settings, params string[] layerNames)
            {
                int mask = 0;
                foreach (var name in layerNames)
                {
                    int layer = settings.LayerIndex(name);
                    if (layer >= 0) mask |= 1 << layer;
                }
                return mask;
            }
        }
    }

    /// <summary>Keys of the settings store.</summary>
    public static class Setting
    {
        public const string Language = "Setting.Language";
        public const string SoundGroupMuted = "Setting.{0}Muted";
        public const string SoundGroupVolume = "Setting.{0}Volume";
        public const string MusicMuted = "Setting.MusicMuted";
        public const string MusicVolume = "Setting.MusicVolume";
        public const string SoundMuted = "Setting.SoundMuted";
        public const string SoundVolume = "Setting.SoundVolume";
        public const string UISoundMuted = "Setting.UISoundMuted";
        public const string UISoundVolume = "Setting.UISoundVolume";
        public const string GameData = "Setting.GameData";
        public const string FullScreen = "Setting.FullScreen";
        public const string PauseInBackground = "Setting.PauseInBackground";
    }
}
