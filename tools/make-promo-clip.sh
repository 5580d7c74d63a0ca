#!/usr/bin/env bash
# Records a fight of the game itself and makes the backend's sample promotion clip of it: the fight replayed in the
# window with --record, cut to a square around the field, scaled to tile size, 4 s at 30 frames a second, silent.
# Usage: tools/make-promo-clip.sh [SEED:LEVEL:TRY] [OUT.mp4]   (default 1:3:1, the backend's data/media/skyforge.mp4)
# Needs ffmpeg and a display (xvfb-run is used when there is none).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
fight="${1:-1:3:1}"
out="${2:-$root/src/Mergefront.Backend/data/media/skyforge.mp4}"
command -v ffmpeg >/dev/null || { echo "needs ffmpeg (Debian: apt-get install ffmpeg)" >&2; exit 2; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build -c Release "$root/src/Mergefront.Desktop" -v q -nologo >/dev/null
run=(dotnet "$root/src/Mergefront.Desktop/bin/Release/net10.0/Mergefront.Desktop.dll" --window 540x960 --replay "$fight" --record "$work/fight.mp4")
if [ -z "${DISPLAY:-}" ]; then xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"; else "${run[@]}"; fi | grep -E '^(REPLAY|RECORD .* frames=)'
# The field sits below the header; the clip starts a second into the fight and holds the result at its end.
ffmpeg -v error -y -ss 1 -i "$work/fight.mp4" -t 4 -an \
  -vf "crop=540:540:0:170,scale=256:256:flags=lanczos,fps=30" -c:v libx264 -preset slow -crf 30 -pix_fmt yuv420p \
  -movflags +faststart "$out"
echo "wrote $out ($(stat -c %s "$out") bytes)"
