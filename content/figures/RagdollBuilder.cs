/*
 * Assembles a physics body from simple boxes sized as fractions of the figure's height. Build
 * makes the torso first, then the head, legs and arms; each goes through Part for its mesh, mass
 * and dissolve component, then gets a collider, and Joint ties the head and limbs to the torso's
 * RigidBody. The parts are siblings under the root, so the joints alone hold them together.
 */
using System.Numerics;
using Core;
using Driving;
using Platform;

namespace Content.Figures;

/// <summary>A limp body of six jointed parts (torso, head, legs, arms) in a figure's colours, standing in its rest
/// pose with its feet on the origin. Each part can dissolve through its own <see cref="Vantu_Transition"/>.</summary>
public static class RagdollBuilder
{
    /// <summary>Feet start this far above the ground, so no body starts inside the pavement.</summary>
    const float Clearance = 0.04f;

    /// <summary>
    /// Created on first use and kept for later bodies. The colours are in the meshes, so one white
    /// material serves every look.
    /// </summary>
    static Material? material;

    /// <summary>The figures' vertex-coloured material with a grain mask to dissolve through.</summary>
    public static Material Material => material ??= new Material("Ragdoll", Color.White)
    {
        MaskTexture = Grain(), MaskAmount = 1f,
    };

    /// <summary>Builds the parts under <paramref name="root"/> (a template's root makes template parts).</summary>
    public static SceneObject Build(FigureLook look, SceneObject root)
    {
        // A NaN would pass straight through Clamp and spoil every size, so a non-finite height
        // becomes 1.75 first.
        float h = Math.Clamp(float.IsFinite(look.Height) ? look.Height : 1.75f, 0.9f, 2.1f);
        // At h = 1.75 the hips are at 0.915 and the shoulders at 1.44, with the torso running from
        // 0.845 to 1.44. It starts 0.04 * h below the hips, so it covers the tops of the legs
        // where they hinge.
        float hipY = 0.5f * h + Clearance, shoulderY = 0.8f * h + Clearance;
        float torsoBottom = hipY - 0.04f * h, torsoHeight = shoulderY - torsoBottom;
        var torsoSize = new Vector3(0.2f * h, torsoHeight, 0.12f * h);

        // The upper box takes 76% of the torso and the lower one 24%, meeting without a gap. A
        // skirt is shown by carrying the shirt's colour down here and giving the legs the skin
        // colour.
        var torsoMesh = new MeshBuilder()
            .AddBox(new Vector3(0, torsoHeight * 0.12f, 0), torsoSize with { Y = torsoHeight * 0.76f }, look.Shirt)
            .AddBox(new Vector3(0, -torsoHeight * 0.38f, 0), torsoSize with { Y = torsoHeight * 0.24f }, look.Skirt ? look.Shirt : look.Trousers)
            .ToMesh("Ragdoll torso");
        var torso = Part(root, "Torso", new Vector3(0, torsoBottom + torsoHeight * 0.5f, 0), torsoMesh, 30f);
        var box = torso.Owner.AddComponent<BoxCollider>();
        box.Size = torsoSize;

        float headSize = 0.12f * h;
        var headMesh = new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(headSize * 0.8f, headSize, headSize * 0.9f), look.Skin)
            .AddBox(new Vector3(0, headSize * 0.42f, -headSize * 0.05f), new Vector3(headSize * 0.86f, headSize * 0.24f, headSize * 0.95f), look.Hair)
            .ToMesh("Ragdoll head");
        var head = Part(root, "Head", new Vector3(0, shoulderY + 0.02f * h + headSize * 0.5f, 0), headMesh, 5f);
        head.Owner.AddComponent<SphereCollider>().Radius = headSize * 0.5f;
        // The anchor goes down by the same amount the head's centre was raised above the
        // shoulders, so the pivot lands exactly on top of the torso.
        Joint(head, torso, new Vector3(0, -headSize * 0.5f - 0.02f * h, 0), Vector3.UnitY, 35f);

        float legW = 0.075f * h, legLength = hipY - Clearance;
        var legMesh = new MeshBuilder()
            .AddBox(new Vector3(0, 0.06f * h, 0), new Vector3(legW, legLength - 0.12f * h, legW * 1.05f), look.Skirt ? look.Skin : look.Trousers)
            .AddBox(new Vector3(0, -legLength * 0.5f + 0.03f * h, 0.03f * h), new Vector3(legW * 1.05f, 0.06f * h, legW * 1.9f), look.Shoes)
            .ToMesh("Ragdoll leg");
        float armW = 0.05f * h, armLength = 0.36f * h;
        var armMesh = new MeshBuilder()
            .AddBox(new Vector3(0, 0.04f * h, 0), new Vector3(armW, armLength - 0.08f * h, armW), look.Shirt)
            .AddBox(new Vector3(0, -armLength * 0.5f + 0.04f * h, 0), new Vector3(armW * 0.85f, 0.08f * h, armW * 0.85f), look.Skin)
            .ToMesh("Ragdoll arm");
        // Only x changes sign between the sides, and both use the same two meshes. An arm's centre
        // is 0.13 * h out and its inner face 0.105 * h, just clear of the torso's side at 0.1 * h.
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "Left" : "Right";
            var leg = Part(root, s + "Leg", new Vector3(side * 0.05f * h, Clearance + legLength * 0.5f, 0), legMesh, 10f);
            Capsule(leg, legW * 0.5f, legLength);
            Joint(leg, torso, new Vector3(0, legLength * 0.5f, 0), -Vector3.UnitY, 70f);
            var arm = Part(root, s + "Arm", new Vector3(side * (torsoSize.X * 0.5f + armW * 0.6f), shoulderY - armLength * 0.5f, 0), armMesh, 4f);
            Capsule(arm, armW * 0.5f, armLength);
            Joint(arm, torso, new Vector3(0, armLength * 0.5f, 0), -Vector3.UnitY, 110f);
        }
        return root;
    }

    /// <summary>
    /// The position is the part's centre relative to the root, as the meshes are built around their
    /// own middle. Masses do not scale with height: 30 + 5 + 2 * 10 + 2 * 4 = 63 for any figure.
    /// </summary>
    static Transform Part(SceneObject root, string name, Vector3 position, Mesh mesh, float mass)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material;
        o.AddComponent<RigidBody>().Mass = mass;
        o.AddComponent<RagdollPart>();
        // Switched on only when the copy starts to go.
        o.AddComponent<Vantu_Transition>().Enabled = false;
        return o.Transform;
    }

    static void Capsule(Transform part, float radius, float length)
    {
        var c = part.Owner.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = length;
    }

    /// <summary>
    /// The torso must already have the RigidBody that Part adds. The anchor is in the limb's own
    /// space, at its end nearest the torso, and the axis points from there along the limb, away
    /// from the torso.
    /// </summary>
    static void Joint(Transform limb, Transform torso, Vector3 anchor, Vector3 axis, float swing)
    {
        var j = limb.Owner.AddComponent<CharacterJoint>();
        j.ConnectedBody = torso.Owner.GetComponent<RigidBody>();
        j.Anchor = anchor;
        j.Axis = axis;
        j.SwingLimit = swing;
    }

    /// <summary>Speckled grey, never quite white or black, so a falling mask value eats the body in flecks.</summary>
    static Texture2D Grain()
    {
        var t = new Texture2D("Ragdoll grain", 32, 32);
        // The fixed seed and loop order give the same flecks on every run.
        var rng = new SeededRandom(0x5A9D011UL);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float v = rng.Range(0.05f, 0.95f);
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.Apply();
        return t;
    }
}
