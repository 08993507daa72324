/*
 * Assembles each table around one closed oval path: carriers, arrows, seats and chefs all get
 * their places from distances along it. BuildTable makes the ring first, then the belt, seats,
 * chefs, coin places, upgrade effect and lock cover, because later steps use objects from earlier
 * ones. PlaceSeat and BuildChef turn ring-local points into world positions, with Outward giving
 * the direction away from the belt. The TableController is created midway, so that chefs can refer
 * to it, and is attached last. BuildBonusManager takes the finished tables.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Builds the restaurant's scene objects: <see cref="BuildServices"/> once per scene (pool, spawner, coin stacks,
/// effects, table bonus), then <see cref="BuildTable"/> once per table, <see cref="TableSpacing"/> apart.
/// </summary>
public static class TableTemplates
{
    /// <summary>One camera width: tables stand this far apart along x.</summary>
    public const float TableSpacing = 10.8f;

    // The belt is an oval; seats sit outside it, customers walk in from further out, chefs work inside it. It sits in
    // the band between the top bar (about 2 units) and the upgrade panel (about 4 units) of a 19.2-unit-high view.
    public const float RingRadiusX = 3.15f;
    /// <summary>
    /// Taken with RingCenterY, the belt reaches from 4.15 below the table's origin to 3.35 above
    /// it.
    /// </summary>
    public const float RingRadiusY = 3.75f;

    /// <summary>The belt's centre above the table's origin.</summary>
    public const float RingCenterY = -0.4f;

    // The ring picture's belt runs at 1.6 units from its centre.
    const float RingPictureRadius = 1.6f;
    /// <summary>
    /// ChefSeatIndexes lists 2, 10 and 18, which are eight apart and so a third of these 24 each.
    /// Change the two together, or the chefs no longer stand evenly round the ring.
    /// </summary>
    public const int SeatCount = 24;
    public const int CarrierCount = 20;
    public const int ArrowCount = 24;
    /// <summary>
    /// This and the next two are distances from the belt along its normal, in the ring's units:
    /// seats and spawn points are added outwards, and ChefInset is subtracted to go inwards.
    /// </summary>
    const float SeatOffset = 0.95f;
    const float SpawnOffset = 3.2f;
    const float ChefInset = 1.35f;

    /// <summary>The ring positions (seat indexes) of the three chefs, in chef order.</summary>
    public static readonly int[] ChefSeatIndexes = [2, 10, 18];

    /// <summary>The scene-wide services the tables need. Returns the root; the pool is on it.</summary>
    public static SceneObject BuildServices(Transform? parent = null)
    {
        var root = new SceneObject("Restaurant Services", parent);
        root.AddComponent<PoolManager>();
        root.AddComponent(new CustomerSpawner
        {
            normal = SimTemplates.NormalCustomer,
            sumo = SimTemplates.SumoCustomer,
            goldenHour = SimTemplates.GoldenHourCustomer,
            schoolTrip = SimTemplates.SchoolTripCustomer,
            hotNews = SimTemplates.HotNewsCustomer,
            famousVisitor = SimTemplates.FamousVisitorCustomer,
            foodBlessing = SimTemplates.FoodBlessingCustomer,
        });
        root.AddComponent(new StackCoinManager { customerCoin = SimTemplates.CoinStack });
        var vfx = root.AddComponent<VFXPoolManager>();
        // Registers a template for each number from 0 up to and including FireworkSpecial. An
        // effect numbered above it would get none here, so this bound and the length of the
        // template array in SimTemplates have to follow the enum.
        for (var i = 0; i <= (int)EVFXName.FireworkSpecial; i++)
            vfx.SetTemplate((EVFXName)i, SimTemplates.Effect((EVFXName)i));
        return root;
    }

    /// <summary>The bonus tracker of every table, once the tables exist (index = table index).</summary>
    public static TableBonusManager BuildBonusManager(IReadOnlyList<TableController> tables, Transform? parent = null)
    {
        var root = new SceneObject("Table Bonus", parent);
        var manager = new TableBonusManager();
        // The list takes the order of the tables passed in, so they must come in table order for a
        // list index to match a table index. Each resource is attached to its table's own object;
        // only the manager sits on the new root.
        for (var i = 0; i < tables.Count; i++)
            manager.allTableBonusResource.Add(tables[i].SceneObject.AddComponent(new TableBonusResource { tableIndex = tables[i].TableIndex }));
        return root.AddComponent(manager);
    }

    public static string BackdropSprite(int table) => $"table/{table}/background";

    /// <summary>A table at x = index * <see cref="TableSpacing"/> (plus <paramref name="origin"/>).</summary>
    public static TableController BuildTable(int index, Transform? parent = null, Vector3 origin = default) =>
        BuildTable(index, origin + new Vector3(index * TableSpacing, 0, 0), parent);

    /// <summary>
    /// Does the whole assembly; the order of the steps below matters wherever one reads what
    /// another has filled in.
    /// </summary>
    public static TableController BuildTable(int index, Vector3 position, Transform? parent)
    {
        var root = new SceneObject("Table " + index, parent);
        root.Layer = SimLayers.Click;
        root.Transform.Position = position;
        SimSprites.Show(new SceneObject("Background", root.Transform), BackdropSprite(index), SortingLayers.Background);
        var ringPicture = new SceneObject("Ring Picture", root.Transform);
        ringPicture.Transform.LocalPosition = new Vector3(0, RingCenterY, 0);
        // Stretches the round picture about 1.97 times across and 2.34 times up, so that its belt,
        // drawn at radius 1.6, lies on the oval the carriers follow.
        ringPicture.Transform.LocalScale = new Vector3(RingRadiusX / RingPictureRadius, RingRadiusY / RingPictureRadius, 1);
        SimSprites.Show(ringPicture, $"table/{index}/ring", SortingLayers.Default, -10);

        var ringObject = new SceneObject("Ring", root.Transform);
        ringObject.Transform.LocalPosition = new Vector3(0, RingCenterY, 0);
        var ring = ringObject.AddComponent(new ClosedPath { Resolution = 8 });
        // The control points must be set before anything below asks the ring for its Length or for
        // a point on it.
        ring.SetControlPoints(OvalPoints(16));

        var speed = root.AddComponent<TableSpeed>();
        // Its items list is filled in the carrier loop, so it holds the follower of each carrier,
        // in order.
        var nullPlates = root.AddComponent(new NullPlateList { ringPath = ring });
        // Carriers and arrows all run round this ring: one update moves them all. It comes in the update order
        // right before the first carrier, where the carriers' own updates were.
        var belt = ringObject.AddComponent<PathFollowerGroup>();
        for (var i = 0; i < CarrierCount; i++)
        {
            var carrier = new SceneObject("Moving Plate " + (i + 1), ringObject.Transform) { Layer = SimLayers.Plate };
            // What the carrier holds goes under Body, a sibling of the picture, so it does not
            // inherit the picture's 0.72 scale.
            var body = new SceneObject("Body", carrier.Transform);
            var carrierPicture = new SceneObject("Picture", carrier.Transform);
            carrierPicture.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1);
            SimSprites.Show(carrierPicture, "world/carrier", SortingLayers.Default, -6);
            // The control points run counter-clockwise, so Backward sends the belt clockwise.
            var follower = carrier.AddComponent(new PathFollower { Path = ring, Direction = PathDirection.Backward });
            // Spaces the carriers evenly, starting half a gap in: with 20 of them, the first sits
            // at 2.5 percent of the ring and the next at 7.5 percent.
            follower.Distance = (i + 0.5f) * ring.Length / CarrierCount;
            follower.Play();
            belt.Add(follower);
            carrier.AddComponent(new MovingPlate { container = body.Transform });
            carrier.AddComponent(new CircleCollider2D { Radius = 0.35f });
            nullPlates.items.Add(follower);
        }

        var conveyor = root.AddComponent(new ConveyorController { ringPath = ring });
        for (var i = 0; i < ArrowCount; i++)
        {
            var arrow = new SceneObject("Spline " + (i + 1), ringObject.Transform);
            var arrowPicture = new SceneObject("Picture", arrow.Transform);
            arrowPicture.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
            SimSprites.Show(arrowPicture, "world/arrow", SortingLayers.Default, -8);
            // AlignRotation turns each arrow with the path, so it keeps pointing along the belt
            // round the curves.
            var follower = arrow.AddComponent(new PathFollower { Path = ring, Direction = PathDirection.Backward, AlignRotation = true });
            // Arrows are spaced by a 24th of the ring from distance 0. Unlike the carriers they
            // are not started here; the conveyor gets them in splineControllers.
            follower.Distance = i * ring.Length / ArrowCount;
            belt.Add(follower);
            conveyor.splineControllers.Add(follower);
        }

        // tableIndexForArt has to be set at creation because BuildSeat reads it to choose the seat
        // picture.
        var seats = root.AddComponent(new AllSeatController { ringPath = ring, tableIndexForArt = index });
        var seatRoot = new SceneObject("Seats", root.Transform);
        for (var i = 0; i < SeatCount; i++)
            seats.allSeat.Add(BuildSeat(i, ring, seatRoot.Transform, seats));
        // BuildSeat leaves each follower's Distance alone and PlaceSeat reads it, so the layout
        // has to run between the two loops, once all the seats are in the lists.
        seats.LayoutSeats();
        for (var i = 0; i < SeatCount; i++)
            PlaceSeat(seats.allSeat[i], ring);

        var eventController = root.AddComponent(new EventController { tableIndex = index });
        // Created without being attached yet, because BuildChef needs the reference while the
        // chefs, coin places and effect that belong to it are still to come.
        var table = new TableController
        {
            tableIndex = index,
            tableSpeedManager = speed,
            seatController = seats,
            conveyor = conveyor,
            nullPlateList = nullPlates,
            eventController = eventController,
        };

        var chefRoot = new SceneObject("Chefs", root.Transform);
        // Chefs are added in the order of ChefSeatIndexes, so a chef's index in the list is also
        // its position number.
        for (var i = 0; i < ChefSeatIndexes.Length; i++)
            table.chefs.Add(BuildChef(i, index, ChefSeatIndexes[i], ring, chefRoot.Transform, table));

        var upgradeButton = new SceneObject("Chef Upgrade Button", root.Transform) { Layer = SimLayers.Click };
        upgradeButton.Transform.LocalPosition = new Vector3(0, RingCenterY - 0.2f, 0);
        upgradeButton.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        SimSprites.Show(upgradeButton, "world/chef_upgrade_button", SortingLayers.Table, 5);
        upgradeButton.AddComponent(new ChefUpgradeButton { tableIndex = index });
        upgradeButton.AddComponent(new CircleCollider2D { Radius = 0.4f });

        var coins = new SceneObject("Coin Places", root.Transform);
        for (var i = 0; i < 8; i++)
        {
            var place = new SceneObject("Coin Place " + (i + 1), coins.Transform);
            // Eight places, 45 degrees apart, on a small oval well inside the belt: the first is
            // at x 1.2 level with the ring's centre, the third straight above the centre at y 1.1.
            var angle = i * MathF.Tau / 8;
            place.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 1.2f, RingCenterY + MathF.Sin(angle) * 1.5f, 0);
        }
        table.coinParent = coins.Transform;

        var hand = new SceneObject("Hand Tap Position", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0, RingCenterY + 0.6f, 0);
        table.handTapPosition = hand.Transform;

        var vfxPath = new SceneObject("Upgrade Speed Path", root.Transform);
        vfxPath.Transform.LocalPosition = new Vector3(0, RingCenterY, 0);
        var vfxRing = vfxPath.AddComponent(new ClosedPath { Resolution = 4 });
        // At 0.4 of the belt's size this is an inner oval of about 1.26 by 1.5, which the runner
        // follows around the middle of the table.
        vfxRing.SetControlPoints(OvalPoints(8, 0.4f));
        var runner = new SceneObject("Runner", vfxPath.Transform);
        runner.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        SimSprites.Show(runner, "fx/speed_arrow", SortingLayers.Effect);
        var runnerFollower = runner.AddComponent(new PathFollower { Path = vfxRing, Direction = PathDirection.Backward });
        var arrowSprite = new SceneObject("Arrow", root.Transform);
        arrowSprite.Transform.LocalPosition = new Vector3(0, RingCenterY + 0.9f, 0);
        SimSprites.Show(arrowSprite, "fx/arrow_up", SortingLayers.Effect);
        // The arrow and the runner both start switched off; UpgradeSpeedVFX receives the
        // references to them.
        arrowSprite.SetActive(false);
        runner.SetActive(false);
        table.upgradeSpeedVFX = root.AddComponent(new UpgradeSpeedVFX { runner = runnerFollower, arowSprite = arrowSprite });

        var cover = new SceneObject("Lock Cover", root.Transform);
        cover.Transform.LocalPosition = new Vector3(0, RingCenterY, 0);
        cover.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1);
        SimSprites.Show(cover, "world/locked_cover", SortingLayers.Top);
        var padlock = new SceneObject("Lock", cover.Transform);
        padlock.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        SimSprites.Show(padlock, "world/lock", SortingLayers.Top, 1);
        // The component sits on the table's root and not on the cover, so switching the cover
        // object off does not switch this off with it.
        var lockCover = root.AddComponent(new TableLockCover { tableIndex = index, cover = cover });
        // The belt moves carriers and arrows alike, so this single entry stands for all of them in
        // the list.
        lockCover.runWhenOpen.Add(belt);
        for (var i = 0; i < table.chefs.Count; i++)
        {
            // A chef without an animation controller or animator is left out, so the list never
            // receives null.
            if (table.chefs[i].chefAnimController?.animBody is { } chefRig)
                lockCover.runWhenOpen.Add(chefRig);
        }

        // Taps anywhere on the table's inner area boost it.
        root.AddComponent(new BoxCollider2D { Size = new Vector2(RingRadiusX * 2 - 1f, RingRadiusY * 2 - 1f), Offset = new Vector2(0, RingCenterY) });
        // Attached only now, with its chefs, coin places, hand position and effect in place, so
        // nothing it does on being added can meet an unfinished table.
        root.AddComponent(table);
        return table;
    }

    /// <summary>
    /// Creates the seat's nodes and registers its follower, but gives it no place on the ring; that
    /// is left to PlaceSeat. The follower goes into seats.seats in the same order as the returned
    /// seats go into allSeat, so both lists share an index.
    /// </summary>
    static SeatController BuildSeat(int i, ClosedPath ring, Transform parent, AllSeatController seats)
    {
        var seatObject = new SceneObject("Seat " + (i + 1), parent);
        // The follower sits on a child of its own, so moving along the path moves only that child
        // and not the seat.
        var follower = new SceneObject("Place", seatObject.Transform).AddComponent(new PathFollower { Path = ring });
        seats.seats.Add(follower);
        var container = new SceneObject("Container", seatObject.Transform);
        // The seating point, shadow and picture hang under Container and move with it. The spawn
        // point hangs under the seat itself, so it can be placed separately, further out.
        var seatingPoint = new SceneObject("Seating Point", container.Transform);
        var spawnPoint = new SceneObject("Customer Spawn Point", seatObject.Transform);
        var shadow = new SceneObject("Shadow", container.Transform);
        shadow.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        SimSprites.Show(shadow, "world/seat_shadow", SortingLayers.Default, -4);
        var seatPicture = new SceneObject("Picture", container.Transform);
        seatPicture.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1);
        SimSprites.Show(seatPicture, $"table/{seats.tableIndexForArt}/seat", SortingLayers.Default, -2);
        return seatObject.AddComponent(new SeatController
        {
            container = container.Transform,
            seatingPoint = seatingPoint.Transform,
            customerSpawnPoint = spawnPoint.Transform,
            shadown = shadow.Transform,
            splineController = follower,
        });
    }

    /// <summary>
    /// Sets the seat and its spawn point on one line straight out from the belt. At the bottom of
    /// the ring, y -3.75, the seat lands at -4.7 and the spawn point at -6.95 in ring coordinates.
    /// The follower, container and both points must already be set.
    /// </summary>
    static void PlaceSeat(SeatController seat, ClosedPath ring)
    {
        var distance = seat.splineController!.Distance;
        var onRing = ring.GetLocalPointAtDistance(distance);
        var outward = Outward(onRing);
        var ringToWorld = ring.Transform;
        // The points are worked out in the ring's local space, so they need this conversion before
        // being written as world positions; without it each table's seats would gather round the
        // scene's origin.
        seat.container!.Position = ringToWorld.TransformPoint(onRing + outward * SeatOffset);
        seat.seatingPoint!.LocalPosition = Vector3.Zero;
        seat.customerSpawnPoint!.Position = ringToWorld.TransformPoint(onRing + outward * SpawnOffset);
    }

    /// <summary>
    /// Places a chef inside the belt opposite its seat index and splits its parts into locked and
    /// unlocked groups, which the controller receives along with the remaining references.
    /// </summary>
    static ChefController BuildChef(int position, int tableIndex, int seatIndex, ClosedPath ring, Transform parent, TableController table)
    {
        // The half step aims at the middle of a slot: index 2 gives 2.5 / 24, about 0.104 of the
        // way round from the bottom, and index 10 gives 0.4375. The controller keeps the same
        // fraction as relativePosition.
        var relative = (seatIndex + 0.5f) / SeatCount;
        var onRing = ring.GetLocalPointAtDistance(relative * ring.Length);
        var chefObject = new SceneObject("Chef " + (position + 1), parent);
        // Subtracting the outward direction moves the chef towards the ring's centre.
        chefObject.Transform.Position = ring.Transform.TransformPoint(onRing - Outward(onRing) * ChefInset);
        // The chef stands behind the counter: rig first, station in front of its legs.
        var rig = new SceneObject("Chef Rig", chefObject.Transform);
        rig.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        rig.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var animator = rig.AddComponent(new Animator
        {
            Rig = ChefAnimController.Rig,
            Skin = ChefAnimController.LockedSkin,
            SortingLayer = SortingLayers.Table,
            SortingOrder = 0,
            Controller = CharacterAnimations.Chef(),
        });
        var station = new SceneObject("Station", chefObject.Transform);
        station.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        SimSprites.Show(station, $"table/{tableIndex}/chef_station", SortingLayers.Table, 1);
        var spawn = new SceneObject("Spawn Point", chefObject.Transform);
        // A world position, so the spawn point lies on the belt itself although its parent stands
        // 1.35 further in.
        spawn.Transform.Position = ring.Transform.TransformPoint(onRing);
        // The lock sign with its collider goes under Locked and the tappable body under Unlocked,
        // so switching the two groups also switches what a tap can hit. The rig and station belong
        // to neither and are not affected. Both groups are still active when this method returns.
        var locked = new SceneObject("Locked", chefObject.Transform);
        var unlocked = new SceneObject("Unlocked", chefObject.Transform);
        var body = new SceneObject("Body", unlocked.Transform) { Layer = SimLayers.Click };
        var bodyController = body.AddComponent(new ChefBodyController { boosterTime = 1f });
        body.AddComponent(new CircleCollider2D { Radius = 0.45f });
        var sign = new SceneObject("Lock Sign", locked.Transform) { Layer = SimLayers.Click };
        sign.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        sign.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        SimSprites.Show(sign, "world/lock", SortingLayers.Table, 2);
        var chefLock = sign.AddComponent<ChefLock>();
        sign.AddComponent(new CircleCollider2D { Radius = 0.45f });
        // Kept on the chef's root and given the rig's animator; BuildTable later reads that
        // animator back through chefAnimController to register it with the lock cover.
        var anim = chefObject.AddComponent(new ChefAnimController { animBody = animator });
        chefObject.AddComponent(new CheftAnimationListener { animator = animator });
        // The probe looks down the belt's direction of travel from the spawn point.
        var tangent = ring.GetLocalDirectionAtDistance(relative * ring.Length);
        return chefObject.AddComponent(new ChefController
        {
            tableIndex = tableIndex,
            tableController = table,
            seatIndex = seatIndex,
            relativePosition = relative,
            spawnPoint = spawn.Transform,
            foodPlatePool = SimTemplates.Plate,
            chefAnimController = anim,
            chefBodyController = bodyController,
            chefLock = chefLock,
            lockObject = locked,
            unlockObject = unlocked,
            currentDirection = tangent.X >= 0 ? EDirection.Right : EDirection.Left,
        });
    }

    /// <summary>
    /// Takes a point in the ring's local space and returns a unit direction there. A line from the
    /// centre through the point would lean away from the normal on an oval, except at its four
    /// extremes. At (3.15, 0) the result is (1, 0).
    /// </summary>
    static Vector3 Outward(Vector3 onRing)
    {
        // The oval's normal: the gradient of x²/a² + y²/b².
        var n = new Vector3(onRing.X / (RingRadiusX * RingRadiusX), onRing.Y / (RingRadiusY * RingRadiusY), 0);
        // The ring's centre gives a zero vector, which Normalize would turn into NaN, so straight
        // up is returned instead.
        return n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>An oval's control points, counter-clockwise from the bottom, so relative position rises that way.</summary>
    static List<Vector3> OvalPoints(int count, float scale = 1f)
    {
        var points = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            // Starting at -90 degrees puts point 0 at the bottom. With 16 points, number 4 is at
            // the far right and number 8 at the top. The index stops short of count, so the first
            // point is not repeated; the closed path joins the ends itself.
            var angle = -MathF.PI / 2 + i * MathF.Tau / count;
            points.Add(new Vector3(MathF.Cos(angle) * RingRadiusX * scale, MathF.Sin(angle) * RingRadiusY * scale, 0));
        }
        return points;
    }
}
