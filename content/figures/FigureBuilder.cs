/*
 * Builds a figure in one pass: Build has Proportions.Of turn the look into body measures, creates
 * a transform for each joint, and gives each a box mesh from the method for that part. Each mesh
 * is modelled in its own joint's space, so joint offsets and mesh sizes must come from the same
 * Proportions or the parts come apart. The pairs of transform and mesh are collected in one list,
 * and its order ties each mesh to its bone when they are merged. Colours and optional details come
 * straight from the look, while the sizes are fractions of body height plus a few fixed millimetre
 * offsets. The only state shared between calls is the material and two constant colours.
 */
using System.Numerics;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Figures;

/// <summary>Builds a low-poly human from a <see cref="FigureLook"/>: a root at floor level facing +Z, hips, torso,
/// head, two-segment arms and legs with hands and feet, each a child transform an animator can pose. All the
/// parts are one mesh hung on those transforms as bones, in one vertex-coloured material shared by every figure,
/// so a figure costs one draw call. The mesh's renderer sits on the hips: hiding the hips hides the body.</summary>
public static class FigureBuilder
{
    /// <summary>
    /// Created on the first read of Material and then kept, so changing it later changes every
    /// figure that uses it.
    /// </summary>
    static Material? material;

    /// <summary>The one material of every figure (colours live in the vertices).</summary>
    public static Material Material => material ??= new Material("Figure", Color.White);

    /// <summary>The figure with its motion (<see cref="FigureMotion"/>, read from an <see cref="Animator"/>'s parameters)
    /// and hand reach (<see cref="ArmReach"/>), under <paramref name="parent"/> if given.</summary>
    public static SceneObject Build(FigureLook definition, string name = "Figure", Transform? parent = null)
    {
        // The mesh methods take sizes from p, not from the look, because p holds the clamped
        // values. A requested height of 3 becomes 2.1 here and in body.Height.
        var p = Proportions.Of(definition);
        var root = new SceneObject(name, parent);
        // The measures are kept on the root so that other code can fit things to the figure, as
        // StudentStops does when it sets a bench behind the knees.
        var body = root.AddComponent<FigureBody>();
        body.Kind = definition.Kind;
        body.Height = p.H;
        body.HipHeight = p.HipY;
        body.UpperLeg = p.Thigh;
        body.LowerLeg = p.Shin;
        body.AnkleHeight = p.Ankle;
        body.UpperArm = p.UpperArm;
        body.LowerArm = p.Forearm;
        body.Hand = p.Hand;
        body.ThighThickness = p.ThighW;

        // The index in this list is the bone index: entry i supplies both the mesh merged at i and
        // skin.Bones[i].
        var parts = new List<(Transform Bone, Mesh Mesh)>();
        // Creates a joint under its parent joint and records it for the merge. The position is
        // relative to that parent, so a parent has to be made before its children, and the
        // returned transform is what they hang from.
        Transform Part(string partName, Transform parent, Vector3 localPosition, Mesh mesh)
        {
            var o = new SceneObject(partName, parent);
            o.Transform.LocalPosition = localPosition;
            parts.Add((o.Transform, mesh));
            return o.Transform;
        }

        // The hips carry the floor-to-hip height. The torso sits at the same point with no offset,
        // so it can bend without moving the legs, and the heights of its children have HipY
        // subtracted.
        var hips = Part("Hips", root.Transform, new Vector3(0, p.HipY, 0), HipsMesh(definition, p));
        var torso = Part("Torso", hips, Vector3.Zero, TorsoMesh(definition, p));
        Part("Head", torso, new Vector3(0, p.NeckTop - p.HipY, 0), HeadMesh(definition, p));

        // Each limb mesh is built once and used for both sides. That works because these meshes
        // are symmetric about X = 0; a detail on one side only would need a mesh per side.
        var upperArm = UpperArmMesh(definition, p);
        var lowerArm = LowerArmMesh(definition, p);
        var hand = HandMesh(definition, p);
        var upperLeg = UpperLegMesh(definition, p);
        var lowerLeg = LowerLegMesh(definition, p);
        var foot = FootMesh(definition, p);
        for (int side = 0; side < 2; side++)
        {
            // Side 0 lies towards -X and side 1 towards +X. The name prefix comes from
            // FigureBones.Side with the same index, so the two must stay in step.
            float sx = side == 0 ? -1f : 1f;
            string s = FigureBones.Side(side);
            // The shoulder joint lies half an arm width inside the shoulder edge, which leaves the
            // arm about flush with it. For a 1.75 m man of build 1 that is 0.198 - 0.044 = 0.154 m
            // from the middle.
            var ua = Part(s + "UpperArm", torso, new Vector3(sx * (p.ShoulderHalf - p.ArmW * 0.5f), p.ShoulderY - p.HipY - p.ArmW * 0.45f, 0), upperArm);
            var la = Part(s + "LowerArm", ua, new Vector3(0, -p.UpperArm, 0), lowerArm);
            Part(s + "Hand", la, new Vector3(0, -p.Forearm, 0), hand);
            // The legs hang from the hips, not the torso, so leaning the torso leaves them in
            // place.
            var ul = Part(s + "UpperLeg", hips, new Vector3(sx * p.LegHalf, 0, 0), upperLeg);
            var ll = Part(s + "LowerLeg", ul, new Vector3(0, -p.Thigh, 0), lowerLeg);
            // Going down thigh and shin from HipY leaves the foot joint exactly Ankle above the
            // floor, which is the depth FootMesh fills.
            Part(s + "Foot", ll, new Vector3(0, -p.Shin, 0), foot);
        }
        var skin = hips.Owner.AddComponent<MeshRenderer>();
        // Meshes and bones are both read from parts in the same order; sorting or filtering one
        // alone would attach boxes to the wrong joints.
        skin.Mesh = MeshBuilder.MergeBones(parts.Select(x => x.Mesh).ToArray(), "Figure");
        skin.Bones = parts.Select(x => x.Bone).ToArray();
        skin.Material = Material;

        // These come last, when the joints, the skin and the measures in FigureBody already exist,
        // with the animator ahead of the motion that reads its parameters.
        root.AddComponent<Animator>();
        root.AddComponent<FigureMotion>();
        root.AddComponent<ArmReach>();
        return root;
    }

    /// <summary>Body measures in metres from the height and kind.</summary>
    internal readonly record struct Proportions(float H, float Ankle, float Shin, float Thigh, float HipY, float ShoulderY,
        float NeckTop, float HeadH, float HeadW, float HeadD, float ShoulderHalf, float WaistHalf, float HipHalf, float ChestD,
        float UpperArm, float Forearm, float Hand, float ArmW, float LegHalf, float ThighW, float ShinW)
    {
        /// <summary>
        /// Stacks the heights from the floor up: ankle, shin and thigh give the hip, then torso and
        /// neck. An adult of 1.75 m gets hips at 0.9275, shoulders at 1.426 and neck top at 1.4875;
        /// the head adds 0.219 and ends at 1.706.
        /// </summary>
        public static Proportions Of(FigureLook definition)
        {
            // The finite test comes first because Clamp passes NaN through, which would spoil
            // every measure. NaN gives 1.75, while 0 gives 0.9.
            float h = Math.Clamp(float.IsFinite(definition.Height) ? definition.Height : 1.75f, 0.9f, 2.1f);
            // Build scales only the widths and depths of trunk and limbs. Lengths, joint heights
            // and the head stay as the height sets them, so a heavier figure still stands and sits
            // at the same levels.
            float b = Math.Clamp(float.IsFinite(definition.Build) ? definition.Build : 1f, 0.75f, 1.35f);
            bool child = definition.Kind == FigureKind.Child;
            bool woman = definition.Kind == FigureKind.Woman;
            float ankle = 0.045f * h;
            float shin = (child ? 0.22f : 0.245f) * h;
            float thigh = (child ? 0.225f : 0.24f) * h;
            float hipY = ankle + shin + thigh;
            float torso = (child ? 0.28f : 0.285f) * h;
            float shoulderY = hipY + torso;
            float neck = (child ? 0.03f : 0.035f) * h;
            // A child's head is a larger share of its height: 0.228 m at 1.2 m tall, against 0.219
            // m for an adult of 1.75 m.
            float headH = (child ? 0.19f : 0.125f) * h;
            float headW = (child ? 0.13f : 0.085f) * h;
            float shoulderHalf = (child ? 0.125f : woman ? 0.1f : 0.113f) * h * b;
            float hipHalf = (woman ? 0.095f : child ? 0.105f : 0.085f) * h * b;
            // The arguments are positional and all floats, so swapping two still compiles. Keep
            // them in the order of the record's parameters.
            return new Proportions(h, ankle, shin, thigh, hipY, shoulderY, shoulderY + neck, headH, headW, headW * 1.15f,
                shoulderHalf, shoulderHalf * (woman ? 0.72f : 0.85f), hipHalf, (child ? 0.1f : 0.11f) * h * b,
                (child ? 0.16f : 0.17f) * h, (child ? 0.135f : 0.145f) * h, (child ? 0.08f : 0.085f) * h,
                (child ? 0.06f : 0.05f) * h * b, hipHalf * 0.5f, (child ? 0.085f : 0.08f) * h * b, (child ? 0.07f : 0.06f) * h * b);
        }
    }

    // ---- Parts: each built around its joint, limbs hanging along -Y, faces towards +Z ----

    static readonly Color Dark = new(0.05f, 0.05f, 0.06f);
    /// <summary>
    /// A slightly warm white for eyes, the shirt under a jacket and the T-shirt's front panel; it
    /// is not the same as Color.White.
    /// </summary>
    static readonly Color White = new(0.95f, 0.95f, 0.93f);

    /// <summary>
    /// Scales the three colour channels and keeps alpha. Factors below 1 darken; the collar uses
    /// 1.1 to lighten.
    /// </summary>
    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Modelled around the hip joint. The width takes in the outer faces of the thighs: for a 1.75
    /// m man of build 1 it reaches 0.170 m to each side, where the thighs reach 0.144 m.
    /// </summary>
    static Mesh HipsMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        float w = p.HipHalf * 2f + p.ThighW * 0.3f;
        if (s.Skirt)
        {
            // A flared skirt: narrow at the waist, wide at the hem over the thighs.
            m.AddBox(new Vector3(0, 0.01f * p.H, 0), new Vector3(w, 0.08f * p.H, p.ChestD * 1.05f), s.Trousers);
            // The three tiers overlap by 0.005 of the height so no gap shows. They belong to the
            // hips bone, so the skirt does not follow the legs when they swing.
            m.AddBox(new Vector3(0, -0.07f * p.H, 0), new Vector3(w * 1.18f, 0.09f * p.H, p.ChestD * 1.25f), s.Trousers);
            m.AddBox(new Vector3(0, -0.135f * p.H, 0), new Vector3(w * 1.3f, 0.05f * p.H, p.ChestD * 1.4f), Shade(s.Trousers, 0.9f));
        }
        else
        {
            m.AddBox(new Vector3(0, -0.01f * p.H, 0), new Vector3(w, 0.09f * p.H, p.ChestD * 0.95f), s.Trousers);
            // A belt in the shoe colour, slightly wider than the trousers. It spans 0.030 to 0.044
            // of the height and so covers the seam where the torso's waist box starts at 0.03.
            m.AddBox(new Vector3(0, 0.037f * p.H, 0), new Vector3(w * 1.02f, 0.014f * p.H, p.ChestD * 0.98f), Shade(s.Shoes, 0.8f));
        }
        return m.ToMesh("Figure hips");
    }

    static Mesh TorsoMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        float top = p.ShoulderY - p.HipY;
        float waistTop = top * 0.5f;
        var shirt = s.Shirt;
        // Waist, chest, shoulders: three boxes stepping out to the shoulder width.
        m.AddBox(new Vector3(0, 0.03f * p.H + (waistTop - 0.03f * p.H) * 0.5f, 0), new Vector3(p.WaistHalf * 2f, waistTop - 0.03f * p.H, p.ChestD * 0.92f), shirt);
        // The chest stops 0.02 of the height below the shoulder line. The shoulder box reaches
        // down to 0.0425 below it, so the two overlap.
        float chestH = top - waistTop - 0.02f * p.H;
        m.AddBox(new Vector3(0, waistTop + chestH * 0.5f, 0.003f * p.H), new Vector3(p.ShoulderHalf * 2f * 0.9f, chestH, p.ChestD), shirt);
        m.AddBox(new Vector3(0, top - 0.02f * p.H, 0), new Vector3(p.ShoulderHalf * 2f, 0.045f * p.H, p.ChestD * 0.85f), shirt);
        if (s.Kind == FigureKind.Woman)
            m.AddBox(new Vector3(0, waistTop + chestH * 0.55f, p.ChestD * 0.5f), new Vector3(p.ShoulderHalf * 1.3f, chestH * 0.35f, 0.025f * p.H), shirt);
        // Neck.
        float neckH = p.NeckTop - p.ShoulderY + 0.02f * p.H;
        // The neck is 0.02 of the height longer than the gap it fills, so it sinks 0.01 into the
        // shoulders and 0.01 into the head, hiding both joins.
        m.AddBox(new Vector3(0, top + neckH * 0.5f - 0.01f * p.H, 0), new Vector3(p.HeadW * 0.48f, neckH, p.HeadW * 0.5f), s.Skin);

        // Reference depth for the trim on the chest. The offsets added to it are fixed metres that
        // set the layering: the knot's front face is 12 mm beyond it and the tie's is 8 mm, so the
        // knot lies on top.
        float front = p.ChestD * 0.5f + 0.002f;
        switch (s.Top)
        {
            case TopStyle.ShirtAndTie:
                m.AddBox(new Vector3(0, top - 0.085f * p.H, front + 0.004f), new Vector3(0.022f * p.H, 0.15f * p.H, 0.008f), s.Tie);
                m.AddBox(new Vector3(0, top - 0.012f * p.H, front + 0.006f), new Vector3(0.03f * p.H, 0.022f * p.H, 0.012f), s.Tie);
                // The two collar halves are the same box mirrored in X, so their roll angles have
                // opposite signs; change both together.
                m.AddBox(new Vector3(-0.022f * p.H, top - 0.005f * p.H, front - 0.01f), new Vector3(0.035f * p.H, 0.02f * p.H, 0.03f), Shade(shirt, 1.1f), MathUtil.Euler(0, 0, -25));
                m.AddBox(new Vector3(0.022f * p.H, top - 0.005f * p.H, front - 0.01f), new Vector3(0.035f * p.H, 0.02f * p.H, 0.03f), Shade(shirt, 1.1f), MathUtil.Euler(0, 0, 25));
                // Pocket and shoulder boards of the uniform.
                m.AddBox(new Vector3(-p.ShoulderHalf * 0.45f, top - 0.07f * p.H, front), new Vector3(0.05f * p.H, 0.04f * p.H, 0.006f), Shade(shirt, 0.85f));
                m.AddBox(new Vector3(-p.ShoulderHalf * 0.7f, top + 0.003f * p.H, 0), new Vector3(0.05f * p.H, 0.006f * p.H, p.ChestD * 0.4f), s.Tie);
                m.AddBox(new Vector3(p.ShoulderHalf * 0.7f, top + 0.003f * p.H, 0), new Vector3(0.05f * p.H, 0.006f * p.H, p.ChestD * 0.4f), s.Tie);
                break;
            case TopStyle.Polo:
                m.AddBox(new Vector3(0, top - 0.005f * p.H, front - 0.02f), new Vector3(p.HeadW * 0.75f, 0.02f * p.H, 0.04f), Shade(shirt, 0.8f));
                m.AddBox(new Vector3(0, top - 0.04f * p.H, front + 0.003f), new Vector3(0.02f * p.H, 0.06f * p.H, 0.006f), Shade(shirt, 0.8f));
                // The tie colour serves as the accent here, since a polo has no tie.
                m.AddBox(new Vector3(p.ShoulderHalf * 0.45f, top - 0.07f * p.H, front + 0.003f), new Vector3(0.03f * p.H, 0.02f * p.H, 0.006f), s.Tie);
                break;
            case TopStyle.Jacket:
                // Open jacket over a light shirt.
                m.AddBox(new Vector3(0, waistTop + chestH * 0.45f, front + 0.002f), new Vector3(p.ShoulderHalf * 0.45f, chestH * 1.1f, 0.006f), White);
                // The closure line's front face is 9 mm beyond the reference depth and the pale
                // panel's is 5 mm, so the line shows over the panel.
                m.AddBox(new Vector3(0, top - 0.11f * p.H, front + 0.006f), new Vector3(0.004f * p.H, 0.18f * p.H, 0.006f), Shade(shirt, 0.6f));
                break;
            case TopStyle.Blouse:
                // A skin-coloured patch at the base of the neck reads as an open neckline.
                m.AddBox(new Vector3(0, top - 0.01f * p.H, front - 0.005f), new Vector3(p.HeadW * 0.7f, 0.03f * p.H, 0.015f), s.Skin);
                break;
            case TopStyle.TShirt:
                m.AddBox(new Vector3(0, waistTop + chestH * 0.5f, front + 0.003f), new Vector3(p.ShoulderHalf * 0.8f, chestH * 0.35f, 0.006f), White);
                break;
        }
        return m.ToMesh("Figure torso");
    }

    /// <summary>
    /// Heights count up from the neck top as fractions of the head height, and the face looks
    /// towards +Z. The skull covers 0.18 to 0.98 and the jaw 0.01 to 0.31, so they overlap.
    /// </summary>
    static Mesh HeadMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        float hh = p.HeadH, hw = p.HeadW, hd = p.HeadD;
        float cy = hh * 0.5f;
        float face = hd * 0.5f;
        // Skull and a narrower jaw.
        m.AddBox(new Vector3(0, cy + hh * 0.08f, 0), new Vector3(hw, hh * 0.8f, hd), s.Skin);
        m.AddBox(new Vector3(0, hh * 0.16f, hd * 0.04f), new Vector3(hw * 0.82f, hh * 0.3f, hd * 0.88f), s.Skin);
        // Ears, nose, eyes, brows, mouth.
        m.AddBox(new Vector3(-hw * 0.52f, cy, 0), new Vector3(hw * 0.1f, hh * 0.22f, hd * 0.22f), Shade(s.Skin, 0.92f));
        m.AddBox(new Vector3(hw * 0.52f, cy, 0), new Vector3(hw * 0.1f, hh * 0.22f, hd * 0.22f), Shade(s.Skin, 0.92f));
        m.AddBox(new Vector3(0, cy - hh * 0.04f, face + hd * 0.05f), new Vector3(hw * 0.16f, hh * 0.2f, hd * 0.12f), Shade(s.Skin, 0.95f));
        float eyeY = cy + hh * 0.1f;
        for (int side = -1; side <= 1; side += 2)
        {
            m.AddBox(new Vector3(side * hw * 0.22f, eyeY, face + 0.002f), new Vector3(hw * 0.2f, hh * 0.08f, 0.006f), White);
            // The pupil stands 3 mm in front of the eye white, so it is not hidden by it, and sits
            // a little nearer the nose.
            m.AddBox(new Vector3(side * hw * 0.2f, eyeY, face + 0.005f), new Vector3(hw * 0.1f, hh * 0.08f, 0.006f), Dark);
            m.AddBox(new Vector3(side * hw * 0.22f, eyeY + hh * 0.1f, face + 0.004f), new Vector3(hw * 0.24f, hh * 0.035f, 0.01f), Shade(s.Hair, 0.9f));
        }
        // The depth is the jaw's front face, 0.04 + 0.44 = 0.48 of the head depth, plus 2 mm.
        // Moving or resizing the jaw means changing this too.
        m.AddBox(new Vector3(0, hh * 0.2f, hd * 0.04f + hd * 0.44f + 0.002f), new Vector3(hw * 0.3f, hh * 0.035f, 0.006f), new Color(0.55f, 0.22f, 0.2f));

        if (s.Beard)
        {
            // The beard reaches 0.52 of the head depth and up to 0.27 of its height, which buries
            // the mouth drawn above. That is why a second mouth is added on the beard's own front.
            // The beard also brings its own upper lip hair, so the moustache flag only counts
            // without it.
            m.AddBox(new Vector3(0, hh * 0.13f, hd * 0.06f), new Vector3(hw * 0.88f, hh * 0.28f, hd * 0.92f), s.Hair);
            m.AddBox(new Vector3(0, hh * 0.26f, face + 0.008f), new Vector3(hw * 0.42f, hh * 0.06f, 0.02f), s.Hair);
            // Keep the mouth visible through the beard.
            m.AddBox(new Vector3(0, hh * 0.2f, hd * 0.06f + hd * 0.46f + 0.004f), new Vector3(hw * 0.26f, hh * 0.035f, 0.006f), new Color(0.45f, 0.2f, 0.18f));
        }
        else if (s.Moustache)
            m.AddBox(new Vector3(0, hh * 0.255f, face + 0.006f), new Vector3(hw * 0.4f, hh * 0.05f, 0.015f), s.Hair);

        if (s.Glasses)
        {
            // Each lens is an open frame of four thin bars held clear of the eyes, so the eyes
            // show through. The last bar of each side runs back along the head to the ear.
            float gz = face + hd * 0.06f;
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * hw * 0.22f;
                m.AddBox(new Vector3(x, eyeY + hh * 0.065f, gz), new Vector3(hw * 0.3f, hh * 0.025f, 0.012f), Dark);
                m.AddBox(new Vector3(x, eyeY - hh * 0.065f, gz), new Vector3(hw * 0.3f, hh * 0.02f, 0.012f), Dark);
                m.AddBox(new Vector3(x + side * hw * 0.14f, eyeY, gz), new Vector3(hw * 0.025f, hh * 0.15f, 0.012f), Dark);
                m.AddBox(new Vector3(x - side * hw * 0.14f, eyeY, gz), new Vector3(hw * 0.025f, hh * 0.15f, 0.012f), Dark);
                m.AddBox(new Vector3(side * hw * 0.5f, eyeY + hh * 0.05f, hd * 0.2f), new Vector3(0.008f, hh * 0.025f, hd * 0.6f), Dark);
            }
        }

        // Hair is added whether or not there is a cap, so the back and sides still show below the
        // cap's rim at 0.8 of the head height.
        Hair(m, s, p);
        if (s.Cap)
        {
            // The cap is sized from the head's depth, not its width, because a round crown has to
            // span the longer direction. The peak, tilted by 8 degrees, and the badge are placed
            // from the face plane.
            float capY = hh * 0.8f;
            m.AddCylinder(new Vector3(0, capY, -hd * 0.02f), hd * 0.56f, hh * 0.16f, s.CapColor);
            m.AddBox(new Vector3(0, capY + hh * 0.17f, -hd * 0.02f), new Vector3(hd * 1.15f, hh * 0.05f, hd * 1.18f), s.CapColor);
            m.AddBox(new Vector3(0, capY + hh * 0.03f, face + hd * 0.16f), new Vector3(hw * 0.95f, hh * 0.03f, hd * 0.38f), Shade(s.CapColor, 0.6f), MathUtil.Euler(8, 0, 0));
            m.AddBox(new Vector3(0, capY + hh * 0.1f, face + hd * 0.07f), new Vector3(hw * 0.22f, hh * 0.07f, 0.01f), new Color(0.9f, 0.75f, 0.25f));
        }
        return m.ToMesh("Figure head");
    }

    static void Hair(MeshBuilder m, FigureLook s, Proportions p)
    {
        float hh = p.HeadH, hw = p.HeadW, hd = p.HeadD;
        var c = s.Hair;
        if (s.HairStyle == HairStyle.Bald)
        {
            // A band at 0.44 to 0.66 of the head height, slightly wider than the skull and ending
            // behind the face. The skull rises above it, so the top stays bare.
            m.AddBox(new Vector3(0, hh * 0.55f, -hd * 0.08f), new Vector3(hw * 1.06f, hh * 0.22f, hd * 0.9f), c);
            return;
        }
        // Crown, back and sides; a fringe over the forehead.
        m.AddBox(new Vector3(0, hh * 0.92f, -hd * 0.03f), new Vector3(hw * 1.08f, hh * 0.18f, hd * 1.06f), c);
        m.AddBox(new Vector3(0, hh * 0.6f, -hd * 0.3f), new Vector3(hw * 1.08f, hh * 0.55f, hd * 0.5f), c);
        m.AddBox(new Vector3(0, hh * 0.8f, hd * 0.46f), new Vector3(hw * 1.0f, hh * 0.1f, hd * 0.12f), c);
        // The styles only add to the common cut above; a style without a case here keeps just that
        // cut.
        switch (s.HairStyle)
        {
            case HairStyle.Long:
                // The back panel runs from 0.7 of the head height to 0.3 below the neck top. It
                // belongs to the head bone, so it turns with the head, not the shoulders.
                m.AddBox(new Vector3(0, hh * 0.2f, -hd * 0.36f), new Vector3(hw * 1.12f, hh * 1.0f, hd * 0.36f), c);
                m.AddBox(new Vector3(-hw * 0.52f, hh * 0.35f, -hd * 0.05f), new Vector3(hw * 0.12f, hh * 0.8f, hd * 0.62f), c);
                m.AddBox(new Vector3(hw * 0.52f, hh * 0.35f, -hd * 0.05f), new Vector3(hw * 0.12f, hh * 0.8f, hd * 0.62f), c);
                break;
            case HairStyle.Bun:
                m.AddBox(new Vector3(0, hh * 0.95f, -hd * 0.52f), new Vector3(hw * 0.4f, hh * 0.3f, hd * 0.3f), c);
                break;
            case HairStyle.Ponytail:
                m.AddBox(new Vector3(0, hh * 0.55f, -hd * 0.65f), new Vector3(hw * 0.22f, hh * 0.7f, hd * 0.2f), c, MathUtil.Euler(-12, 0, 0));
                break;
        }
    }

    static Mesh UpperArmMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        float len = p.UpperArm, w = p.ArmW;
        // A jacket implies long sleeves whatever LongSleeves says. LowerArmMesh repeats this test,
        // and both must agree or the sleeve would break off at the elbow.
        bool sleeve = s.LongSleeves || s.Top == TopStyle.Jacket;
        float sleeveLen = sleeve ? len : len * 0.55f;
        // The sleeve ends exactly at -sleeveLen but rises 0.4 of the arm width above the joint,
        // which fills the shoulder when the arm swings. A short sleeve covers 55% of the length
        // and the next box fills the rest with skin.
        m.AddBox(new Vector3(0, -sleeveLen * 0.5f + w * 0.2f, 0), new Vector3(w * 1.12f, sleeveLen + w * 0.4f, w * 1.12f), s.Shirt);
        if (!sleeve) m.AddBox(new Vector3(0, -sleeveLen - (len - sleeveLen) * 0.5f, 0), new Vector3(w * 0.82f, len - sleeveLen, w * 0.82f), s.Skin);
        return m.ToMesh("Figure upper arm");
    }

    static Mesh LowerArmMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        float len = p.Forearm, w = p.ArmW * 0.85f;
        bool sleeve = s.LongSleeves || s.Top == TopStyle.Jacket;
        // The box runs a tenth of its width past both elbow and wrist, so a bent joint shows no
        // gap.
        m.AddBox(new Vector3(0, -len * 0.5f, 0), new Vector3(w, len + w * 0.2f, w), sleeve ? s.Shirt : s.Skin);
        if (sleeve) m.AddBox(new Vector3(0, -len * 0.92f, 0), new Vector3(w * 1.06f, len * 0.1f, w * 1.06f), Shade(s.Shirt, 0.85f));
        return m.ToMesh("Figure lower arm");
    }

    static Mesh HandMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        float len = p.Hand, w = p.ArmW * 0.75f;
        // Palm with the fingers together, and a thumb to the front (palms face the body when the arm hangs).
        m.AddBox(new Vector3(0, -len * 0.45f, 0), new Vector3(w * 0.55f, len * 0.9f, w * 1.15f), s.Skin);
        // The thumb is at +Z, the front, and centred in X, which lets both hands share this mesh.
        m.AddBox(new Vector3(0, -len * 0.3f, w * 0.6f), new Vector3(w * 0.4f, len * 0.45f, w * 0.35f), Shade(s.Skin, 0.95f));
        return m.ToMesh("Figure hand");
    }

    static Mesh UpperLegMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        float len = p.Thigh, w = p.ThighW;
        // With a skirt the legs are bare. LowerLegMesh makes the same choice, so change the two
        // together.
        var c = s.Skirt ? Shade(s.Skin, 0.9f) : s.Trousers;
        // Ends exactly at the knee but rises 0.3 of its width above the hip joint, into the hips
        // box, to keep the join closed when the leg is raised.
        m.AddBox(new Vector3(0, -len * 0.5f + w * 0.15f, 0), new Vector3(w, len + w * 0.3f, w * 1.1f), c);
        return m.ToMesh("Figure upper leg");
    }

    static Mesh LowerLegMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        float len = p.Shin, w = p.ShinW;
        var c = s.Skirt ? Shade(s.Skin, 0.9f) : s.Trousers;
        // Overlaps knee and ankle by 0.15 of its width at each end, for the same reason.
        m.AddBox(new Vector3(0, -len * 0.5f, 0), new Vector3(w, len + w * 0.3f, w * 1.05f), c);
        return m.ToMesh("Figure lower leg");
    }

    static Mesh FootMesh(FigureLook s, Proportions p)
    {
        var m = new MeshBuilder();
        // The foot is shifted forward by 0.28 of its length, leaving 22% behind the ankle and 78%
        // in front. At 1.75 m it is 0.26 m long. The upper's bottom lies one ankle height below
        // the joint, at floor level, and the darker sole wraps its lower edge.
        float len = 0.15f * p.H, w = p.ShinW * 1.05f;
        m.AddBox(new Vector3(0, -p.Ankle * 0.55f, len * 0.28f), new Vector3(w, p.Ankle * 0.9f, len), s.Shoes);
        m.AddBox(new Vector3(0, -p.Ankle * 0.95f, len * 0.28f), new Vector3(w * 1.04f, p.Ankle * 0.15f, len * 1.02f), Shade(s.Shoes, 0.6f));
        return m.ToMesh("Figure foot");
    }
}
