using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// Where carried things go on a pirate: empty objects under the bones, named so scene code can find them with
/// <c>FindDeep</c>. A hand socket sits in the palm with the bone's frame (the arm's line is −Y, the palm faces the
/// body), so an item built along −Y points where the forearm points; the back socket holds a chest or a slung
/// weapon; the shoulder socket is where the parrot perches; the chin socket holds the fiddle while it plays.
/// </summary>
public static class PirateSockets
{
    public const string RightHand = "RightHandSocket", LeftHand = "LeftHandSocket", Back = "BackSocket",
        Shoulder = "ShoulderSocket", Chin = "ChinSocket";

    internal static void Add(Runtime runtime, IReadOnlyDictionary<HumanBone, Transform> bones, PirateLook look)
    {
        Socket(runtime, RightHand, bones[HumanBone.RightHand], new Vector3(0f, -0.06f, 0.01f));
        Socket(runtime, LeftHand, bones[HumanBone.LeftHand], new Vector3(0f, -0.06f, 0.01f));
        Socket(runtime, Back, bones[HumanBone.Chest], new Vector3(0f, 0.1f, -0.16f - 0.03f * look.Belly));
        Socket(runtime, Shoulder, bones[HumanBone.Chest], new Vector3(-0.2f * look.Width, 0.36f, -0.01f));
        Socket(runtime, Chin, bones[HumanBone.Chest], new Vector3(-0.09f * look.Width, 0.36f, 0.11f + 0.02f * look.Belly));
    }

    static void Socket(Runtime runtime, string name, Transform bone, Vector3 at) =>
        runtime.CreateObject(name, bone).Transform.LocalPosition = at;

    /// <summary>A socket of a model built by <see cref="Pirates"/>, or null.</summary>
    public static Transform? Find(GameObject model, string socket) => model.Transform.FindDeep(socket);
}
