namespace Menu;

/// <summary>The parts catalogue every bus's customisation draws from. An item is named by its position in its
/// category's list; only the first entry is read.</summary>
public sealed class ZQ_Wheels
{
    public ChangableWheels[] wheels = Array.Empty<ChangableWheels>();

    /// <summary>One catalogue entry: a list per category.</summary>
    public sealed class ChangableWheels
    {
        /// <summary>Whole wheel models (tyre and stock rim), each with a <see cref="WheelCup"/> and a <see cref="Menu.Rim"/> marker.</summary>
        public List<SceneObject> wheel = new();
        /// <summary>Rims; the root object of each carries the renderer that takes the rim colour.</summary>
        public List<SceneObject> Rim = new();
        public List<SceneObject> SafeGuardBack = new();
        public List<SceneObject> SafeGuardFront = new();
        public List<SceneObject> Cup = new();
        public List<SceneObject> GPS_LCD = new();
        public List<SceneObject> AC = new();
        public List<SceneObject> Curtain = new();
        public List<SceneObject> Indicator = new();
        public List<SceneObject> FlagInSide = new();
        public List<SceneObject> FlagOutSide = new();
        public List<SceneObject> NumberPlate = new();
        public List<SceneObject> Steering = new();
        public List<Color> BodyColors = new();
        public List<Color> TyreRimColor = new();
        /// <summary>Body vinyls; an entry may be empty.</summary>
        public Texture2D?[] BodyVinyls = Array.Empty<Texture2D?>();
        /// <summary>Seat textures; an entry may be empty.</summary>
        public Texture2D?[] SeatTexture = Array.Empty<Texture2D?>();
        /// <summary>The body half of each full-body wrap.</summary>
        public Texture2D?[] FullBodyTextureB = Array.Empty<Texture2D?>();
        /// <summary>The window half of each wrap, at the same index as its body half.</summary>
        public Texture2D?[] FullBodyTextureW = Array.Empty<Texture2D?>();
        public List<Color> CaliperColors = new();
        public List<Color> WindowColors = new();
        /// <summary>The factory colour of each bus, indexed by the bus number.</summary>
        public List<Color> CarColors = new();
    }
}
