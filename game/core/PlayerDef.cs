using Hookline.Engine;

/// <summary>Avatar templates and rope tuning. Distances are world units, rates per second unless noted.</summary>
public sealed class PlayerDef
{
    /// <summary>Avatar template when <see cref="player3D"/> is false.</summary>
    public SceneObject? prefab;

    /// <summary>Avatar template when <see cref="player3D"/> is true; its authored z is every avatar's depth.</summary>
    public SceneObject? prefab3D;

    /// <summary>Lives of a new avatar; a dead-zone hit that finds 1 or less kills.</summary>
    public int nbrLife;

    public bool canHookThrowObject;
    public bool ifObstacleHookAhead;
    public bool player3D;
    public bool SpringJoint = true;
    public control control = control.Tap;
    public bool grabAwayIfNoPoint;
    public float checkMaxDistRaycastGrab = 30f;
    public float minDistRopeRelease;

    /// <summary>Gain of the pull: velocity := (hook − avatar) × this.</summary>
    public float forceGotToHook = 2f;

    public bool ropeStayRigid;

    /// <summary>Interpolation rate of the hook head's flight (factor per frame = frame step × rate, clamped to [0, 1]).</summary>
    public float speedHookToTargetRigid;

    public float speedHookToPlayer;
    public float initJointSpring = 4.5f;
    public float initJointDamper = 7f;
    public float initJointmassScale = 4.5f;
    public float divideMaxDistWhenHook = 2f;
    public float minDistWhenHook;
    public float jointSpringWhenHook = 20f;

    /// <summary>
    /// Friction of the level's fixed surfaces (the ball brings none of its own). Jitter's own 0.2 unless set;
    /// at 0 a rope pressing the ball into a face lets it slide off, round the edge, instead of pinning it.
    /// </summary>
    public float surfaceFriction = 0.2f;

    /// <summary>Node-chain rope: largest hook step toward its target per physics step.</summary>
    public float speedHookToTarget;

    public float speedPlayerToHook;
    public float checkDistRaycast = 0.2f;

    /// <summary>Depth at which the hook head travels and plugs; the joint's anchor stays at z = 0.</summary>
    public float zPosWall;

    public float minDistRopeWithPlayer;
    public float distBetweenNode;
    public float minDistWithNodeToDestroy = 0.5f;
}
