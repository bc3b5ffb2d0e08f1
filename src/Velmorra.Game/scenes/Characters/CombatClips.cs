/*
 * Defines the combat animations as tables of key poses, each built once into a static clip. Key
 * and event times are fractions of the clip, and the number after the clip's name is its length in
 * seconds: an event at 0.5 of a 1.1 second clip comes at 0.55 seconds. Most chains begin with a
 * shared pose such as Stance, Guard or Aim, which sets the bones and returns the key, so that the
 * turns after it can restate single bones. Only RifleAim loops. Event names are plain strings, so
 * renaming an operation means changing them here as well.
 */
using Velmorra.Engine.Animation;
using static Velmorra.Engine.Animation.HumanBone;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// Blows, shots and hits taken. Each blow winds up against the direction of the strike, puts the weight onto the
/// front foot as it lands (where its hit event sits) and follows through before settling back; the names of the
/// events are the operations the attack and health components offer.
/// </summary>
public static class CombatClips
{
    /// <summary>
    /// The hips, spine and chest turn one way to wind up (10 + 10 + 26 = 46 degrees) and the other
    /// way to strike (-54), while the head turns against them by -30 and 38 to keep the face near
    /// the target. The sound event at 0.3 comes at 0.225 seconds, during the swing, and the hit at
    /// 0.42 comes at 0.315 seconds, exactly on the key where the elbow is almost straight. Move
    /// that key and its event together, or the blow lands before or after the fist arrives.
    /// </summary>
    public static readonly AnimationClip Punch = new KeyedPose()
        .At(0f, k => Guard(k))
        .At(0.25f, k => Guard(k).T(Hips, 0f, 10f).M(Hips, 0f, -0.07f, -0.05f).T(Spine, 2f, 10f).T(Chest, 0f, 26f)
            .T(Head, 0f, -30f).T(RightUpperArm, -30f, 0f, 38f).T(RightLowerArm, -128f))
        .At(0.42f, k => Guard(k).T(Hips, 0f, -12f).M(Hips, 0f, -0.06f, 0.09f).T(Spine, 6f, -12f).T(Chest, 4f, -30f)
            .T(Head, -4f, 38f).T(RightUpperArm, -88f, 28f, 0f).T(RightLowerArm, -4f).T(RightHand, 0f, 0f, 0f))
        .At(0.56f, k => Guard(k).T(Hips, 0f, -14f).M(Hips, 0f, -0.07f, 0.1f).T(Spine, 7f, -14f).T(Chest, 5f, -34f)
            .T(Head, -4f, 42f).T(RightUpperArm, -84f, 32f, -4f).T(RightLowerArm, -10f))
        .At(1f, k => Ready(k))
        .Clip("Punch", 0.75f, false, new AnimationEvent(0.3f, "EventoSonidoPunch"), new AnimationEvent(0.42f, "EventoPunetazo"));

    /// <summary>
    /// The chest swings from 32 degrees at the wind-up to -34 at the hit and on to -44 in the
    /// follow-through, so the blade is still travelling when the hit event fires at 0.45, or 0.405
    /// seconds. A bend of 1.4 takes the front knee from 18 to 25.2 degrees as the weight comes
    /// forward. GreatSwordSwing raises the same two event names at its own times, so a change to
    /// either name has to be made in both clips.
    /// </summary>
    public static readonly AnimationClip SwordSwing = new KeyedPose()
        .At(0f, k => Stance(k).T(RightUpperArm, -40f, 0f, 20f).T(RightLowerArm, -55f).T(LeftUpperArm, -15f, 0f, -18f).T(LeftLowerArm, -35f))
        .At(0.28f, k => Stance(k).M(Hips, 0f, -0.05f, -0.05f).T(Spine, 0f, 12f).T(Chest, -4f, 32f).T(Head, 0f, -36f)
            .T(RightUpperArm, -155f, 0f, 62f).T(RightLowerArm, -75f).T(RightHand, -20f, 0f, 20f)
            .T(LeftUpperArm, -45f, 0f, -30f).T(LeftLowerArm, -50f))
        .At(0.45f, k => Stance(k, 1.4f).M(Hips, 0f, -0.11f, 0.11f).T(Spine, 8f, -12f).T(Chest, 12f, -34f).T(Head, -10f, 40f)
            .T(RightUpperArm, -72f, 42f, -8f).T(RightLowerArm, -10f).T(RightHand, 20f)
            .T(LeftUpperArm, 20f, 0f, -38f).T(LeftLowerArm, -30f))
        .At(0.6f, k => Stance(k, 1.4f).M(Hips, 0f, -0.12f, 0.12f).T(Spine, 9f, -15f).T(Chest, 14f, -44f).T(Head, -10f, 48f)
            .T(RightUpperArm, -32f, 55f, -26f).T(RightLowerArm, -22f).T(RightHand, 30f)
            .T(LeftUpperArm, 30f, 0f, -40f).T(LeftLowerArm, -25f))
        .At(1f, k => Ready(k))
        .Clip("SwordSwing", 0.9f, false, new AnimationEvent(0.3f, "EventoSonidoEspada"), new AnimationEvent(0.45f, "Espadazo"));

    /// <summary>Both hands on the hilt: a high wind-up leaning back, then a chop that drops the whole body.</summary>
    public static readonly AnimationClip GreatSwordSwing = new KeyedPose()
        .At(0f, k => Stance(k).T(RightUpperArm, -55f, -22f, 0f).T(RightLowerArm, -50f).T(LeftUpperArm, -58f, 24f, 0f).T(LeftLowerArm, -55f))
        .At(0.36f, k => Stance(k).M(Hips, 0f, -0.02f, -0.07f).T(Spine, -7f, 8f).T(Chest, -12f, 10f).T(Head, -8f, -14f)
            .T(RightUpperArm, -172f, -14f, 10f).T(RightLowerArm, -62f).T(LeftUpperArm, -175f, 14f, -10f).T(LeftLowerArm, -66f))
        .At(0.5f, k => Stance(k, 1.8f).M(Hips, 0f, -0.2f, 0.13f).T(Spine, 12f).T(Chest, 28f).T(Head, -24f)
            .T(RightUpperArm, -62f, -22f, 0f).T(RightLowerArm, -6f).T(RightHand, 15f)
            .T(LeftUpperArm, -60f, 22f, 0f).T(LeftLowerArm, -8f).T(LeftHand, 15f))
        .At(0.64f, k => Stance(k, 1.8f).M(Hips, 0f, -0.22f, 0.14f).T(Spine, 14f).T(Chest, 32f).T(Head, -28f)
            .T(RightUpperArm, -30f, -24f, 0f).T(RightLowerArm, -10f).T(RightHand, 25f)
            .T(LeftUpperArm, -28f, 24f, 0f).T(LeftLowerArm, -12f).T(LeftHand, 25f))
        .At(1f, k => Ready(k))
        .Clip("GreatSwordSwing", 1.3f, false, new AnimationEvent(0.36f, "EventoSonidoEspada"), new AnimationEvent(0.5f, "Espadazo"));

    /// <summary>The mace comes from behind the head down onto the ground in front, the knees giving with it.</summary>
    public static readonly AnimationClip MaceBlow = new KeyedPose()
        .At(0f, k => Stance(k).T(RightUpperArm, -30f, 0f, 20f).T(RightLowerArm, -50f))
        .At(0.36f, k => Stance(k).M(Hips, 0f, 0f, -0.07f).T(Spine, -6f, 6f).T(Chest, -15f, 20f).T(Head, -5f, -20f)
            .T(RightUpperArm, -188f, 0f, 30f).T(RightLowerArm, -95f).T(LeftUpperArm, -62f, 0f, -32f).T(LeftLowerArm, -30f))
        .At(0.5f, k => Stance(k, 2.2f).M(Hips, 0f, -0.28f, 0.1f).T(Spine, 16f, -4f).T(Chest, 34f, -14f).T(Head, -26f, 14f)
            .T(RightUpperArm, -52f, -10f, 8f).T(RightLowerArm, -4f).T(RightHand, 25f)
            .T(LeftUpperArm, 20f, 0f, -40f).T(LeftLowerArm, -20f))
        .At(0.68f, k => Stance(k, 2.2f).M(Hips, 0f, -0.28f, 0.1f).T(Spine, 16f, -4f).T(Chest, 34f, -14f).T(Head, -26f, 14f)
            .T(RightUpperArm, -50f, -10f, 8f).T(RightLowerArm, -6f).T(RightHand, 25f)
            .T(LeftUpperArm, 20f, 0f, -40f).T(LeftLowerArm, -20f))
        .At(1f, k => Ready(k))
        .Clip("MaceBlow", 1.1f, false, new AnimationEvent(0.44f, "EventoSonidoMazazo"), new AnimationEvent(0.5f, "EventoMazazo"));

    /// <summary>Side-on, the arm straight out; the shot kicks the hand up.</summary>
    public static readonly AnimationClip PistolShot = new KeyedPose()
        .At(0f, k => Ready(k))
        .At(0.16f, k => Aim(k))
        .At(0.21f, k => Aim(k).T(RightUpperArm, -108f, 12f, 0f).T(RightLowerArm, -28f).T(RightHand, -10f).T(Chest, -5f, -22f))
        .At(0.45f, k => Aim(k))
        .At(1f, k => Ready(k))
        .Clip("PistolShot", 0.8f, false, new AnimationEvent(0.19f, "Eventodisparo"));

    /// <summary>The rifle at the shoulder, the left hand under the barrel, the head down to the sights (upper body).</summary>
    public static readonly AnimationClip RifleAim = new KeyedPose()
        .At(0f, k => RifleHold(k, 0f))
        .At(0.5f, k => RifleHold(k, 1f))
        .At(1f, k => RifleHold(k, 0f))
        .Clip("RifleAim", 2.4f, true);

    /// <summary>
    /// Starts and ends on RifleHold with no breath, the pose that also opens and closes RifleAim,
    /// so the two clips meet without a jump. The recoil peaks after only 0.06 seconds and the
    /// remaining 0.54 bring the rifle back down. PistolShot carries an event for its shot but this
    /// clip has none, so playing it does not signal one.
    /// </summary>
    public static readonly AnimationClip RifleShot = new KeyedPose()
        .At(0f, k => RifleHold(k, 0f))
        .At(0.1f, k => RifleHold(k, 0f).T(Chest, -8f, 30f).T(RightUpperArm, -48f, -40f, 50f).T(LeftUpperArm, -92f, 40f, 0f))
        .At(1f, k => RifleHold(k, 0f))
        .Clip("RifleShot", 0.6f, false);

    /// <summary>
    /// Two reactions in a row: by 0.112 seconds the hips, spine, chest and head are all thrown
    /// back, then by 0.315 seconds the trunk curls forward and the forearms fold up to -95 degrees.
    /// The sound event at 0.05 comes 0.035 seconds in, ahead of the full recoil, so the cry seems
    /// to answer the hit. Both ends use Ready, like the blows.
    /// </summary>
    public static readonly AnimationClip Hurt = new KeyedPose()
        .At(0f, k => Ready(k))
        .At(0.16f, k => k.M(Hips, 0f, -0.05f, -0.1f).T(Hips, -6f).T(Spine, -10f).T(Chest, -16f).T(Head, -22f, 0f, 8f)
            .T(LeftUpperArm, -30f, 0f, -48f).T(LeftLowerArm, -40f).T(RightUpperArm, -35f, 0f, 52f).T(RightLowerArm, -45f)
            .T(LeftUpperLeg, 18f).T(LeftLowerLeg, 22f).T(RightUpperLeg, -12f).T(RightLowerLeg, 10f))
        .At(0.45f, k => k.M(Hips, 0f, -0.06f, -0.06f).T(Spine, 8f).T(Chest, 10f).T(Head, 10f)
            .T(LeftUpperArm, -40f, 20f, -10f).T(LeftLowerArm, -95f).T(RightUpperArm, -45f, -20f, 10f).T(RightLowerArm, -95f)
            .T(LeftUpperLeg, 8f).T(LeftLowerLeg, 18f).T(RightUpperLeg, -10f).T(RightLowerLeg, 14f))
        .At(1f, k => Ready(k))
        .Clip("Hurt", 0.7f, false, new AnimationEvent(0.05f, "EventoSonidoHerido"));

    /// <summary>The knees go, then the pirate falls on his back and stays there.</summary>
    public static readonly AnimationClip Death = new KeyedPose()
        .At(0f, k => Ready(k))
        .At(0.12f, k => k.M(Hips, 0f, -0.05f, -0.08f).T(Spine, -10f).T(Chest, -14f).T(Head, -20f)
            .T(LeftUpperArm, -30f, 0f, -45f).T(LeftLowerArm, -40f).T(RightUpperArm, -30f, 0f, 45f).T(RightLowerArm, -40f))
        .At(0.34f, k => k.M(Hips, 0f, -0.36f, -0.06f).T(Hips, 0f, 0f, 4f).T(Spine, 18f).T(Chest, 12f).T(Head, 25f, 0f, 10f)
            .T(LeftUpperLeg, -62f).T(LeftLowerLeg, 105f).T(LeftFoot, -35f).T(RightUpperLeg, -55f).T(RightLowerLeg, 95f).T(RightFoot, -35f)
            .T(LeftUpperArm, 0f, 0f, -12f).T(RightUpperArm, 0f, 0f, 12f))
        .At(0.6f, k => k.M(Hips, 0f, -0.6f, -0.3f).T(Hips, -55f).T(Spine, -5f).T(Head, -15f, 0f, 10f)
            .T(LeftUpperLeg, -35f).T(LeftLowerLeg, 55f).T(RightUpperLeg, -45f).T(RightLowerLeg, 60f)
            .T(LeftUpperArm, -100f, 0f, -40f).T(RightUpperArm, -100f, 0f, 40f).T(LeftLowerArm, -20f).T(RightLowerArm, -20f))
        .At(0.8f, k => Fallen(k, 0f))
        .At(0.88f, k => Fallen(k, 0.04f))
        .At(1f, k => Fallen(k, 0f))
        .Clip("Death", 2.2f, false);

    /// <summary>
    /// The hips' turn of -88 degrees lays the whole body on its back, since the other bones hang
    /// from them. Only the hip height depends on bounce: Death passes 0, 0.04 and 0, so the hips go
    /// from -0.8 to -0.76 and back while the limbs keep their angles and the body lifts as one. The
    /// last key must stay at 0, because the clip ends lying down instead of returning to Ready.
    /// </summary>
    static void Fallen(KeyedPose.Key k, float bounce) =>
        k.M(Hips, 0f, -0.8f + bounce, -0.45f).T(Hips, -88f).T(Spine, -2f).T(Chest, 0f).T(Head, -8f, 25f, 0f)
            .T(LeftUpperLeg, 8f, 0f, -8f).T(LeftLowerLeg, 12f).T(LeftFoot, 20f)
            .T(RightUpperLeg, 4f, 0f, 12f).T(RightLowerLeg, 22f).T(RightFoot, 20f)
            .T(LeftUpperArm, -10f, 0f, -80f).T(LeftLowerArm, -25f).T(RightUpperArm, -15f, 0f, 75f).T(RightLowerArm, -35f);

    /// <summary>Fists up, left foot forward: the start of a punch.</summary>
    static KeyedPose.Key Guard(KeyedPose.Key k) =>
        Stance(k).M(Hips, 0f, -0.05f, 0f).T(LeftUpperArm, -52f, 14f, -14f).T(LeftLowerArm, -105f)
            .T(RightUpperArm, -36f, 0f, 22f).T(RightLowerArm, -118f);

    /// <summary>Feet apart, left ahead, knees soft; <paramref name="bend"/> deepens the knees as a blow lands.</summary>
    static KeyedPose.Key Stance(KeyedPose.Key k, float bend = 1f) =>
        k.T(LeftUpperLeg, -16f * bend, -6f, -4f).T(LeftLowerLeg, 18f * bend).T(LeftFoot, -2f * bend)
            .T(RightUpperLeg, 12f, 8f, 4f).T(RightLowerLeg, 12f * bend).T(RightFoot, -14f - 4f * bend);

    /// <summary>What the blows settle back to: close to standing at ease, so the fade back to walking is short.</summary>
    static KeyedPose.Key Ready(KeyedPose.Key k) =>
        k.M(Hips, 0f, -0.01f, 0f).T(LeftUpperArm, 2f, 0f, -9f).T(LeftLowerArm, -14f).T(RightUpperArm, 2f, 0f, 10f)
            .T(RightLowerArm, -16f).T(LeftUpperLeg, -4f).T(LeftLowerLeg, 6f).T(RightUpperLeg, -2f).T(RightLowerLeg, 4f);

    /// <summary>
    /// The chest and spine turn the trunk by -30 degrees for the side-on stance; the head's 28 and
    /// the arm's 32 turn back against it, so the face and the pistol both point nearly straight
    /// ahead. Change one of these and the others have to follow. PistolShot restates the arm and
    /// chest on top of this pose for the kick, raising the upper arm from -88 to -108, and its shot
    /// event at 0.19 falls between the aimed key at 0.16 and the kick at 0.21.
    /// </summary>
    static KeyedPose.Key Aim(KeyedPose.Key k) =>
        Stance(k).T(Chest, 0f, -24f).T(Spine, 0f, -6f).T(Head, 0f, 28f)
            .T(RightUpperArm, -88f, 32f, 0f).T(RightLowerArm, -2f).T(LeftUpperArm, 6f, 0f, -12f).T(LeftLowerArm, -20f);

    /// <summary>
    /// Breath runs from 0 to 1 and adds that many degrees to the chest's pitch; RifleAim passes 0,
    /// 1 and 0, so the chest goes from 2 to 3 and back and the loop closes without a step. The
    /// trunk turns 34 degrees for the shoulder hold, and the neck and head take back 32 to keep the
    /// eyes on the sights. No hip or leg bone is set, which keeps the pose to the upper body.
    /// </summary>
    static KeyedPose.Key RifleHold(KeyedPose.Key k, float breath) =>
        k.T(Spine, 2f, 12f).T(Chest, 2f + breath, 22f).T(Neck, 6f, -12f).T(Head, 8f, -20f, -12f)
            .T(RightUpperArm, -40f, -40f, 58f).T(RightLowerArm, -85f).T(RightHand, 40f, 0f, 0f)
            .T(LeftUpperArm, -84f, 38f, 0f).T(LeftLowerArm, -30f).T(LeftHand, 0f, 0f, 20f);
}
