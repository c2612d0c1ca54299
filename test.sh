#!/usr/bin/env bash
# Formatting, a warnings-as-errors build and every test. The window tests need a display: each group of
# tests gets a virtual screen of its own (installed first when it is missing and we may), so that two groups'
# windows never take each other's clicks. Without one, the groups run one at a time on the display that is set.
set -euo pipefail
cd "$(dirname "$0")"

# The upload tools' tests also run against a real FTP server, Debian's pyftpdlib; without it they are skipped.
missing=()
command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb x11-utils xdotool libgl1-mesa-dri libgl1)
/usr/bin/python3 -c 'import pyftpdlib' >/dev/null 2>&1 || missing+=(python3-pyftpdlib)
if [ "${#missing[@]}" -gt 0 ] && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${missing[*]}"
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
export LIBGL_ALWAYS_SOFTWARE=1

XVFB_PIDS=()
logs="$(mktemp -d)"
cleanup() {
    for pid in "${XVFB_PIDS[@]}"; do kill "$pid" 2>/dev/null || true; done
    rm -rf "$logs"
}
trap cleanup EXIT

# Sets JOB_DISPLAY to a fresh virtual screen, or to the display already set when there is no Xvfb.
JOB_DISPLAY=""
new_display() {
    if ! command -v Xvfb >/dev/null 2>&1; then
        if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then JOB_DISPLAY="$DISPLAY"; return 0; fi
        echo "test.sh: no display and no Xvfb; install xvfb, x11-utils, xdotool and libgl1-mesa-dri" >&2
        return 1
    fi
    for n in $(seq 90 130); do
        if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
            Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
            XVFB_PIDS+=("$!")
            for _ in $(seq 50); do
                if DISPLAY=":$n" xdpyinfo >/dev/null 2>&1; then JOB_DISPLAY=":$n"; return 0; fi
                sleep 0.1
            done
        fi
    done
    echo "test.sh: could not start Xvfb" >&2
    return 1
}

echo "== build"
dotnet build Morvek.slnx -c Release -warnaserror -nologo -clp:ErrorsOnly

echo "== test"
# The formatting check, the unit tests and the scenarios run side by side, each in a process of its own with
# its own log, which is printed whole when it ends. The scenarios run in groups, a process each, so that what
# one group's stories leave in memory is given back when it ends: a process that ran half the stories grew
# past 8 GiB. Four groups run at a time where there is memory for them (three peaked at 14.6 GiB together
# with their scenario hosts), three or two otherwise, the longest first so that the lanes end together. A process
# takes four classes at a time, but a class's stories one after another, so a group lasts at least as long
# as its longest class; and a process keeps some memory for each game it starts until it ends, so the classes
# that start many (the relaunch and the closed-and-reopened tables) are spread over groups. The last group
# takes whatever the others do not name, new stories among them.
parallel=2
available_kib="$(awk '/^MemAvailable:/ {print $2}' /proc/meminfo 2>/dev/null || true)"
if [ "${available_kib:-0}" -ge $((16 * 1024 * 1024)) ]; then parallel=3; fi
if [ "${available_kib:-0}" -ge $((20 * 1024 * 1024)) ]; then parallel=4; fi
command -v Xvfb >/dev/null 2>&1 || parallel=1
declare -A jobs=() groups_running=()
failed=0
# Waits for one job to end; with "group", for one scenario group.
finish_one() {
    local done_pid="" pids=("${!jobs[@]}")
    if [ "${1:-}" = group ]; then pids=("${!groups_running[@]}"); fi
    wait -n -p done_pid "${pids[@]}" || failed=1
    unset "jobs[$done_pid]" "groups_running[$done_pid]"
}
# Starts a job; a scenario group ("group" first) waits for a free place among the groups.
run_job() {
    local kind=""
    if [ "$1" = group ]; then kind=group; shift; fi
    local name="$1"; shift
    if [ "$kind" = group ] && [ "${#groups_running[@]}" -ge "$parallel" ]; then finish_one group; fi
    new_display
    local file="${name:0:40}"
    local log="$logs/${file//[^A-Za-z0-9]/_}.log"
    (
        set +e
        DISPLAY="$JOB_DISPLAY" "$@" > "$log" 2>&1
        rc=$?
        { echo "== $name"; grep -v '^$' "$log"; } > "$log.out"
        flock "$logs/print.lock" cat "$log.out"
        exit "$rc"
    ) &
    jobs[$!]=1
    if [ "$kind" = group ]; then groups_running[$!]=1; fi
}

run_job "format" dotnet format Morvek.slnx --no-restore --verify-no-changes --verbosity quiet
run_job "unit tests" dotnet test Morvek.slnx -c Release --no-build --nologo --filter "FullyQualifiedName!~Morvek.Scenarios."
# Each name is a namespace or a class under Morvek.Scenarios, ending in a dot; the longest groups first.
groups=(
    "Journey."
    "Whole."
    "Town.TutorialRelaunchTests.|Town.TutorialSlowLinkTests.|Town.TutorialTests."
    "Flows.DoublePressTests.|Flows.SpireFlowTests.|Flows.ExpeditionFlowTests."
    "Flows.ClosedAndReopenedTests.|Flows.TowerFlowTests.|Flows.ValleyFlowTests."
    "Flows.SlowLinkTests.|Flows.SpanishFlowTests.|Flows.FightRelaunchTests.|Flows.DailyMissionFlowTests.|Flows.DayTurnTests.|Flows.IdleFlowTests."
    "Guild."
    "Town.ColdStartTests.|Town.LockedTownWindowTests.|Town.LoginTests.|Town.NoticeBoxTests.|Town.PlayerScreenTests.|Town.RestartTests.|Town.RewardNoticeTests.|Town.TownStageTests.|Kit.|Acceptance.|DesktopTests.|DriverTests."
    "Battle.|Pve."
    "Arena.|Social.|Town.FeatureAnnouncementTests."
    "Heroes.|Items.|Rendering."
)
rest=""
for group in "${groups[@]}"; do
    filter=""
    IFS='|' read -ra names <<< "$group"
    for name in "${names[@]}"; do
        filter+="${filter:+|}FullyQualifiedName~Morvek.Scenarios.$name"
        rest+="${rest:+&}FullyQualifiedName!~Morvek.Scenarios.$name"
    done
    run_job group "scenarios: $group" dotnet test tests/Scenarios -c Release --no-build --nologo --filter "$filter"
done
run_job group "scenarios: the rest" dotnet test tests/Scenarios -c Release --no-build --nologo --filter "FullyQualifiedName~Morvek.Scenarios.&$rest"
while [ "${#jobs[@]}" -gt 0 ]; do finish_one; done

if [ "$failed" = 0 ]; then echo "== every test passed"; else echo "== some tests failed"; fi
exit "$failed"
