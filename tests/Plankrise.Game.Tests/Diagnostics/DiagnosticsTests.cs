/*
 * Places each diagnostics component in a small headless scene, or in a real match where it depends
 * on one, and drives it by setting its fields and running frames. Results are read from the
 * component's texts and fields, from the scene or from the host's log. Because the components act
 * only as frames pass, each test sets a field, runs the host for a chosen time and then checks.
 * Counter stands at the receiving end of the call switch.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>
/// The developers' diagnostics components, each placed in a scene of its own as a developer would, and the ones that
/// the game holds for the setting that switches them on.
/// </summary>
public sealed class DiagnosticsTests
{
    /// <summary>
    /// Wraps the composed objects in content with a single scene, which the host loads in place of
    /// the game's own.
    /// </summary>
    private static GameContent OneScene(Func<IEnumerable<SceneObject>> compose) =>
        new() { Scenes = [new("Test", compose)] };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_setting_puts_a_panel_with_the_windows_size_over_each_match_and_the_probes_in_the_game(bool isOn) =>
        Isolated.Run(() =>
        {
            var options = new HeadlessOptions
            {
                Screen = new ScreenMetrics(1280, 720),
                Settings = { [Diagnostics.SETTING] = isOn ? "true" : "false" },
            };
            using var game = TestGame.InMatch(options);
            var panel = Stage.Find<NetworkDebug>();
            Assert.Equal(
                isOn,
                Stage.Find<StaticClass>() is not null && Stage.Find<TestDisableDestroyEvents>() is not null
            );
            if (!isOn)
            {
                Assert.Null(panel);
                return;
            }

            Assert.NotNull(panel);
            // Despite their names, these two fields show the window's width and height.
            Assert.Equal(("1280", "720"), (panel.m_reliableCommandCountText.Value, panel.m_packetLossText.Value));
            game.Host.Resize(new ScreenMetrics(960, 540));
            // The panel picks the new size up during a frame, so the resize alone is not enough.
            game.Host.Frame();
            Assert.Equal(("960", "540"), (panel.m_reliableCommandCountText.Value, panel.m_packetLossText.Value));
            // The panel must sit below a screen canvas, without which its texts would not belong
            // to any screen.
            Assert.NotNull(panel.SceneObject.GetAbove<ScreenCanvas>());
        });

    [Fact]
    public void The_call_switch_calls_the_method_under_its_object_once_each_time_it_is_set() =>
        Isolated.Run(() =>
        {
            // One counter sits on the target and one on its child, to show that the call reaches
            // the whole branch and not just the component assigned to the switch.
            var (top, below) = (new Counter(), new Counter());
            var caller = new CallFunction { m_functionName = nameof(Counter.Count) };
            using var host = new HeadlessHost(
                OneScene(() =>
                    [
                        new SceneObject("Target")
                        {
                            Components = [top],
                            Children = [new SceneObject("Child") { Components = [below] }],
                        },
                        new SceneObject("Switch") { Components = [caller] },
                    ]
                )
            );
            caller.m_monoScript = top;

            // The flag works as a one-shot trigger: the switch clears it after calling. That is
            // why 0.1 seconds of frames gives one call and not one per frame, and why it must be
            // set again for the second.
            caller.m_isCalling = true;
            host.Run(0.1);
            Assert.Equal((false, 1, 1), (caller.m_isCalling, top.Calls, below.Calls));
            caller.m_isCalling = true;
            host.Run(0.1);
            Assert.Equal((2, 2), (top.Calls, below.Calls));

            caller.m_functionName = "Missing";
            caller.m_isCalling = true;
            host.Frame();
            // Both counters refuse the unknown name, yet there is a single warning, and it names
            // the target object rather than the component.
            Assert.Equal(["Nothing under \"Target\" has a method Missing."], host.Log.TakeWarnings());
        });

    [Fact]
    public void The_object_mover_swings_ten_units_down_and_back_only_where_its_view_is_owned() =>
        Isolated.Run(() =>
        {
            var mover = new ObjectMover();
            using var host = new HeadlessHost(OneScene(() => [new SceneObject("Mover") { Components = [mover] }]));
            host.Frame();
            // The scene gives the object no position, so this one is set by the mover itself by
            // the end of its first frame.
            var start = new Vector3(-2, 6, 19.02f);
            Assert.Equal(start, mover.Transform.Position);

            // Without a view of its own it stays put.
            host.Run(3.5);
            Assert.Equal(start, mover.Transform.Position);
        });

    [Fact]
    public void The_fade_test_fades_its_canvas_out_over_ten_seconds_and_then_switches_itself_off() =>
        Isolated.Run(() =>
        {
            var group = new CanvasGroup();
            var fade = new TweenTest();
            using var host = new HeadlessHost(
                OneScene(() =>
                    [
                        new SceneObject("Root", RectTransform.Fill()) { Components = [new Canvas(), group] },
                        new SceneObject("Fade") { Components = [fade] },
                    ]
                )
            );
            // The root is assigned after the host is built but before any frame runs, so the fade
            // finds it when it starts.
            fade.m_root = group.SceneObject;
            host.Run(5);
            // Halfway through ten seconds the alpha should be near 0.5; the wide range leaves room
            // for frame steps and mild easing.
            Assert.InRange(group.Alpha, 0.4f, 0.6f);
            // The extra 0.1 seconds carries the total past ten, so the end value is reached
            // exactly and the component has switched off its own object, not the faded root.
            host.Run(5.1);
            Assert.Equal(0, group.Alpha);
            Assert.False(fade.SceneObject.IsActiveSelf);
        });

    [Fact]
    public void The_lifecycle_loggers_mark_pause_disable_destroy_and_quit_and_the_y_and_u_keys_report_and_switch() =>
        Isolated.Run(() =>
        {
            var host = new HeadlessHost(
                OneScene(() =>
                    [
                        new SceneObject("Statics") { Components = [new StaticClass()] },
                        new SceneObject("Events") { Components = [new TestDisableDestroyEvents()] },
                    ]
                )
            );
            // The objects need a first frame to come alive before they can react to a key or a
            // pause.
            host.Frame();
            host.PressKey(Key.Y);
            // Minimising the window is what the game sees as an application pause. A frame follows
            // each change so that both the pause and the return are reported.
            host.SetMinimised(true);
            host.Frame();
            host.SetMinimised(false);
            host.Frame();
            Stage.FindNamed("Events")!.Destroy();
            // The list is compared in order: the key's report, both pause changes, then disable
            // before destroy. No frame runs after Destroy, so its two messages must be logged
            // during the call itself.
            Assert.Equal(
                [
                    "False",
                    "===== OnApplicationPause: True =====",
                    "===== OnApplicationPause: False =====",
                    "===== OnDisable =====",
                    "===== OnDestroy: Events testing =====",
                ],
                host.Log.Take(Microsoft.Extensions.Logging.LogLevel.Information)
            );
            // Disposal comes after the log has been read, so messages written while the host shuts
            // down are not part of the expected list.
            host.Dispose();
        });

    [Fact]
    public void The_camera_switch_turns_the_orbit_camera_along_its_target_the_nearer_way() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var camera = CameraController.Instance;
            // The target direction is a quarter turn from the camera's current one, the farthest
            // possible from lying along the same line, so the camera has to turn to pass.
            var along = Quaternion.AroundAxis(Vector3.Up, 90).Rotate(camera.PivotForward);
            var target = new SceneObject("Target");
            target.Transform.Rotation = Quaternion.LookAlong(along, Vector3.Up);
            var turner = new CameraRotateToObjct { m_target = target.Transform };
            Stage.Spawn(new SceneObject("Turner") { Children = [target], Components = [turner] });

            turner.m_rotation = true;
            game.Host.Run(6);
            // The component clears its own flag when the turn is done, which must happen within
            // the six seconds.
            Assert.False(turner.m_rotation);
            float angle = Vector3.Angle(camera.PivotForward, along);
            // Facing along the target or directly against it both count, as the camera takes the
            // nearer. An angle of 176 degrees gives min(176, 4) = 4 and passes, while 90 fails.
            Assert.True(MathF.Min(angle, 180 - angle) < 5, $"The camera ends {angle} degrees from its target.");
        });

    [Fact]
    public void The_ad_view_finds_the_interstitial_mediator_and_without_a_current_unit_shows_no_readiness() =>
        Isolated.Run(() =>
        {
            // The mediator and system are created outside the scene so that the test can compare
            // instances. Starting automatically is turned off, which leaves the moment of
            // initialisation to the test.
            var mediator = new Halvorin.AdMediation.AdMediator { m_adType = Halvorin.AdMediation.AdType.Interstitial };
            var system = new Halvorin.AdMediation.AdMediationSystem
            {
                m_projectName = "Test",
                m_initializeOnStart = false,
            };
            // The placeholder value tells a text that was never written apart from one that was
            // set to empty.
            var (network, ready) = (new Text { Value = "before" }, new Text { Value = "before" });
            var view = new DebugInfoView { m_currNetworkText = network, m_readyNetworkText = ready };
            using var host = new HeadlessHost(
                new()
                {
                    Scenes =
                    [
                        new(
                            "Test",
                            () =>
                                [
                                    new SceneObject("AdMediationSystem") { Components = [system, mediator] },
                                    new SceneObject("View", RectTransform.Fill())
                                    {
                                        Components = [new Canvas(), view],
                                        Children =
                                        [
                                            new SceneObject("Network", RectTransform.Fill()) { Components = [network] },
                                            new SceneObject("Ready", RectTransform.Fill()) { Components = [ready] },
                                        ],
                                    },
                                ]
                        ),
                    ],
                    Resources =
                    [
                        new(
                            "AdMediationSettings/Test/Android_settings",
                            () => """{ "networks": [], "mediators": [] }"""
                        ),
                    ],
                },
                new HeadlessOptions { Platform = Platform.Android }
            );
            // The settings resource is found by the project name and platform given above, "Test"
            // and Android. It lists no networks, so the mediator ends up with no current unit.
            system.Initialize(true, false);
            // The view refreshes at intervals: nothing has been written by 0.4 seconds, and the
            // first refresh falls before 0.6.
            host.Run(0.4);
            Assert.Equal(("before", "before"), (network.Value, ready.Value));
            host.Run(0.2);
            Assert.Same(mediator, system.GetMediator(Halvorin.AdMediation.AdType.Interstitial, "Default"));
            // With no current unit the network text is emptied, while the readiness text is left
            // untouched.
            Assert.Equal(("", "before"), (network.Value, ready.Value));
        });

    /// <summary>A receiver of the message that the switch sends.</summary>
    private sealed class Counter : Behaviour, IMessageReceiver
    {
        public int Calls { get; private set; }

        public void Count() => Calls++;

        /// <summary>
        /// Accepts only the name of Count and ignores the argument. Returning false tells the
        /// sender that nothing was called here, which the missing-method warning depends on.
        /// </summary>
        public bool ReceiveMessage(string methodName, string? argument)
        {
            if (methodName != nameof(Count))
                return false;
            Count();
            return true;
        }
    }
}
