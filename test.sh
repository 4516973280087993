#!/usr/bin/env bash
# Builds Arrowpath and runs every test project; the window tests run under a private Xvfb display.
# On a fresh Debian machine with only the .NET SDK, it installs what the tests need (as root).
set -uo pipefail
cd "$(dirname "$0")"

missing=()
command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
command -v fc-match >/dev/null 2>&1 || missing+=(fontconfig)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1 ' || missing+=(libgl1 libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libX11.so.6 ' || missing+=(libx11-6)
ldconfig -p 2>/dev/null | grep -q 'libasound.so.2 ' || missing+=(libasound2)
# The playthrough test moves the real pointer through the XTest extension.
ldconfig -p 2>/dev/null | grep -q 'libXtst.so.6 ' || missing+=(libxtst6)
# The window queues the button's presses and releases from XInput 2 events.
ldconfig -p 2>/dev/null | grep -q 'libXi.so.6 ' || missing+=(libxi6)
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null && apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null \
      || { echo "test.sh: could not install ${missing[*]}" >&2; exit 1; }
  else
    echo "test.sh: please install these Debian packages first: ${missing[*]}" >&2
    exit 1
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
results="${TEST_RESULTS:-$PWD/artifacts/test-results}"
rm -rf "$results"; mkdir -p "$results"

echo "test.sh: building"
dotnet build Arrowpath.slnx -c Release -nologo -v quiet -clp:ErrorsOnly || exit 1

# A private X display for the window tests (Xvfb picks a free number itself); sound goes to a null ALSA device.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$results/xvfb.display" >"$results/xvfb.log" 2>&1 &
xvfb_pid=$!
trap 'kill $xvfb_pid 2>/dev/null' EXIT
for _ in $(seq 100); do [ -s "$results/xvfb.display" ] && break; sleep 0.1; done
if [ ! -s "$results/xvfb.display" ]; then
  echo "test.sh: Xvfb did not start:" >&2; cat "$results/xvfb.log" >&2
  echo "0 passed, 1 failed"; exit 1
fi
display=":$(tr -dc '0-9' < "$results/xvfb.display")"
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$results/asound.conf"

status=0
run_tests() { # result name, project, test filter (or ""), extra environment...
  local name=$1 project=$2 filter=$3; shift 3
  env "$@" dotnet test "tests/$project" -c Release --no-build -nologo ${filter:+--filter "$filter"} \
    --logger "trx;LogFileName=$name.trx" --results-directory "$results" \
    --logger "console;verbosity=minimal" 2>&1 | tee "$results/$name.log"
  [ "${PIPESTATUS[0]}" = 0 ] || status=1
}

# The headless suites run side by side; the window suite gets the display. The game suite's whole-campaign
# runs (each plays all forty levels) go in a process of their own, beside the rest of that suite.
campaign='FullyQualifiedName~Game.Tests.AutoPlay.'
runs=(Engine.Tests Game.Tests Game.Tests.Campaign Desktop.Tests)
run_tests Engine.Tests Engine.Tests "" > /dev/null &
p1=$!
run_tests Game.Tests Game.Tests "FullyQualifiedName!~Game.Tests.AutoPlay." > /dev/null &
p2=$!
run_tests Game.Tests.Campaign Game.Tests "$campaign" > /dev/null &
p3=$!
run_tests Desktop.Tests Desktop.Tests "" DISPLAY="$display" ALSA_CONFIG_PATH="$results/asound.conf" > /dev/null &
p4=$!
for p in $p1 $p2 $p3 $p4; do wait $p || status=1; done
for f in "${runs[@]}"; do
  grep -E '^(Passed|Failed)!|error|Failed ' "$results/$f.log" | head -40
done

# One closing line over every project, read from the result files.
passed=0; failed=0; skipped=0; files=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*' "$trx" | head -1)
  [ -n "$counters" ] || continue
  files=$((files + 1))
  get() { local v; v=$(echo "$counters" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"); echo "${v:-0}"; }
  passed=$((passed + $(get passed))); skipped=$((skipped + $(get notExecuted)))
  failed=$((failed + $(get failed) + $(get error) + $(get timeout)))
done
[ "$files" = ${#runs[@]} ] || failed=$((failed + ${#runs[@]} - files))
echo "$passed passed, $failed failed, $skipped skipped" > "$results/summary.txt"
if [ -f "$results/summary.txt" ]; then
  read -r line < "$results/summary.txt"
  case "$line" in *", 0 failed"*) ;; *) status=1;; esac
  echo "$line"
else
  echo "0 passed, 1 failed"
  status=1
fi
exit $status
